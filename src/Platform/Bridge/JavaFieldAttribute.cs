namespace Platform.Android;

/// <summary>
/// Marks a field or property of a stand-in as a Java field: a static field on a <see cref="JavaClassStandIn"/>,
/// an instance field on a <see cref="JavaObjectStandIn"/>. A property without a setter is a final field.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class JavaFieldAttribute : Attribute
{
    /// <param name="name">The Java field name, case-sensitive; the C# member name when left out.</param>
    public JavaFieldAttribute(string? name = null) => Name = name;

    public string? Name { get; }
}
