namespace Engine;

/// <summary>A caption attached to a field or an enumeration member, for the tools that list them.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = true)]
public sealed class HeaderAttribute : Attribute
{
    public HeaderAttribute(string header)
    {
        this.header = header ?? throw new ArgumentNullException(nameof(header));
    }

    /// <summary>The caption text.</summary>
    public string header { get; }
}
