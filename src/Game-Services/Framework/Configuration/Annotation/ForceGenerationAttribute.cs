namespace Foundation.GameServices.Annotation;

/// <summary>The settings generator writes the member even when it is empty.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ForceGenerationAttribute : Attribute
{
    /// <summary>Whether the generator creates a value for an empty member.</summary>
    public bool NotNull { get; set; } = true;
}
