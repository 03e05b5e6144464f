namespace Foundation.GameServices;

/// <summary>A package that may depend on a module, which initialises it after itself.</summary>
public interface IPackageExtension : IPackageAPI
{
    /// <summary>Id of the module this extension depends on, or null for none (it then acts as a package).</summary>
    string? PackageId { get; }
}
