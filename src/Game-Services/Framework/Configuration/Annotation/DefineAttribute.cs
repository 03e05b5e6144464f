namespace Foundation.GameServices.Annotation;

/// <summary>The build symbol under which a settings member exists.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class DefineAttribute : Attribute
{
    /// <summary>A member that exists under <paramref name="define"/>.</summary>
    public DefineAttribute(string define) => Define = define;

    /// <summary>The build symbol.</summary>
    public string Define { get; }
}
