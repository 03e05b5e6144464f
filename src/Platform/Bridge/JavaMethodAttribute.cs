namespace Platform.Android;

/// <summary>
/// Marks a method of a stand-in as a Java method. On a <see cref="JavaClassStandIn"/> it is a static method of the
/// Java class, on a <see cref="JavaObjectStandIn"/> an instance method. Methods of one name are overloads, told
/// apart by their parameter and return types as a Java signature would be.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class JavaMethodAttribute : Attribute
{
    /// <param name="name">The Java method name, case-sensitive; the C# method name when left out.</param>
    public JavaMethodAttribute(string? name = null) => Name = name;

    public string? Name { get; }
}
