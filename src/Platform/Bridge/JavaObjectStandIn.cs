namespace Platform.Android;

/// <summary>
/// The base of a simulated Java object: its methods marked with <see cref="JavaMethodAttribute"/>, its fields with
/// <see cref="JavaFieldAttribute"/>. A class stand-in's constructor makes one; a stand-in may also make one to
/// return or to pass to a proxy (a purchase, a product's details). Library code sees it as a
/// <see cref="JavaObject"/> handle; its Java "toString" is <see cref="object.ToString"/>.
/// </summary>
public abstract class JavaObjectStandIn
{
    /// <param name="javaClassName">The Java class of the object; its static members are those registered under it.</param>
    protected JavaObjectStandIn(string javaClassName)
    {
        ArgumentException.ThrowIfNullOrEmpty(javaClassName);
        JavaClassName = javaClassName;
        JavaMemberTable.For(GetType());
    }

    public string JavaClassName { get; }

    /// <summary>Recorded calls on this object (methods, fields, releases of its handles), oldest first.</summary>
    public IReadOnlyList<JavaCall> Calls => JavaVM.Calls.Where(c => ReferenceEquals(c.Target, this)).ToArray();

    public IReadOnlyList<JavaCall> CallsTo(string member) => Calls.Where(c => c.Member == member).ToArray();

    public override string ToString() => $"{JavaClassName}@{GetHashCode():x}";
}
