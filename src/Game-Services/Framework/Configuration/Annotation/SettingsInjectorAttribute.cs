namespace Foundation.GameServices.Annotation;

/// <summary>Marks a settings record type for the settings generator.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SettingsInjectorAttribute : Attribute
{
    /// <summary>A record whose generated code needs the given further modules.</summary>
    public SettingsInjectorAttribute(params string[] referenceAssemblies) => ReferenceAssemblies = referenceAssemblies;

    /// <summary>Further modules the generated code needs; none unless given.</summary>
    public IReadOnlyList<string> ReferenceAssemblies { get; }
}
