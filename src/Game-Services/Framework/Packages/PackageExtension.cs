namespace Foundation.GameServices.Benchmark;

/// <summary>A package that may depend on a module; with no module it is registered and initialised as a package.</summary>
public abstract class PackageExtension : AbstractPackage, IPackageExtension
{
    /// <inheritdoc />
    public abstract string? PackageId { get; }
}
