namespace Foundation.GameServices.Annotation;

/// <summary>Help text shown with a settings member.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class HelpBoxAttribute : Attribute
{
    /// <summary>The help text.</summary>
    public string? HelpInfo { get; set; }
}
