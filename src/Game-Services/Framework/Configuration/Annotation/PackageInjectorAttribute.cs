namespace Foundation.GameServices.Annotation;

/// <summary>Marks a package for the generated manifest; lower orders are registered first.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class PackageInjectorAttribute : Attribute
{
    /// <summary>Order of registration; 0 unless given.</summary>
    public int CallbackOrder { get; set; }
}
