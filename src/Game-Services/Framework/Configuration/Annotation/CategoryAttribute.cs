namespace Foundation.GameServices.Annotation;

/// <summary>Opens a category of settings members with a title and an id.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class CategoryAttribute : Attribute
{
    /// <summary>A category without a title.</summary>
    public CategoryAttribute()
    {
    }

    /// <summary>A category with the given title.</summary>
    public CategoryAttribute(string category) => Category = category;

    /// <summary>Title of the category.</summary>
    public string? Category { get; }

    /// <summary>Id that <see cref="AutoDrawAttribute.CategoryId"/> refers to.</summary>
    public int Id { get; set; }

    /// <summary>Whether the category is drawn in a box.</summary>
    public bool Boxable { get; set; } = true;
}
