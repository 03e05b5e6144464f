namespace Foundation.GameServices.Annotation;

/// <summary>How the settings tooling draws a settings member: its label, category and editability.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AutoDrawAttribute : Attribute
{
    /// <summary>Label of the member.</summary>
    public string? Display { get; set; }

    /// <summary>Id of the category (see <see cref="CategoryAttribute"/>) the member is drawn in.</summary>
    public int CategoryId { get; set; }

    /// <summary>Whether a nested record is drawn member by member.</summary>
    public bool Destruct { get; set; }

    /// <summary>Whether the member may be edited.</summary>
    public bool Editable { get; set; } = true;
}
