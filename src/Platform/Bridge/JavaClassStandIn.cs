namespace Platform.Android;

/// <summary>
/// The base of a simulated Java class. A plug-in derives from it, names the Java class, marks its static methods
/// with <see cref="JavaMethodAttribute"/>, its constructors with <see cref="JavaConstructorAttribute"/> (methods
/// returning a new <see cref="JavaObjectStandIn"/>) and its static fields with <see cref="JavaFieldAttribute"/>,
/// and is made known with <see cref="JavaVM.Register"/>. Members run on the thread of the caller, as Java does.
/// </summary>
public abstract class JavaClassStandIn
{
    private readonly List<JavaObjectStandIn> _instances = new();

    /// <param name="javaClassName">The Java class name, e.g. "com.hapticbridge.vibration.VibrateClient".</param>
    protected JavaClassStandIn(string javaClassName)
    {
        ArgumentException.ThrowIfNullOrEmpty(javaClassName);
        JavaClassName = javaClassName;
        // Read and check the marked members now, so a stand-in that could never be called fails at once.
        JavaMemberTable.For(GetType());
    }

    public string JavaClassName { get; }

    /// <summary>Recorded calls to this class and its objects (by class name), oldest first.</summary>
    public IReadOnlyList<JavaCall> Calls => JavaVM.Calls.Where(c => c.ClassName == JavaClassName).ToArray();

    /// <summary>Objects made through the constructors of this class, oldest first.</summary>
    public IReadOnlyList<JavaObjectStandIn> Instances
    {
        get
        {
            lock (_instances) return _instances.ToArray();
        }
    }

    /// <summary>Recorded calls of one method or field of this class or its objects, oldest first.</summary>
    public IReadOnlyList<JavaCall> CallsTo(string member) => Calls.Where(c => c.Member == member).ToArray();

    public override string ToString() => "class " + JavaClassName;

    internal void AddInstance(JavaObjectStandIn made)
    {
        lock (_instances) _instances.Add(made);
    }
}
