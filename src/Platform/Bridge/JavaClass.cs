namespace Platform.Android;

/// <summary>A handle of a Java class by its name, for its static methods and fields.</summary>
public sealed class JavaClass : JavaHandle
{
    /// <summary>Finds the class; a class that is not registered raises a ClassNotFoundException at once.</summary>
    public JavaClass(string javaClassName)
        : base(javaClassName)
    {
        ArgumentException.ThrowIfNullOrEmpty(javaClassName);
        JavaDispatch.FindClass(javaClassName, "");
    }

    private protected override JavaObjectStandIn? ReleasedTarget => null;

    public override string ToString() => "class " + JavaClassName;
}
