namespace Halyard.Core;

/// <summary>A description attached to a framework declaration; it changes no behaviour.</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class DocumentAttribute : Attribute
{
    /// <summary>A description with the given text.</summary>
    public DocumentAttribute(string description) => Description = description;

    /// <summary>The description.</summary>
    public string Description { get; }
}
