namespace Foundation.GameServices;

/// <summary>The common switches of a package extension.</summary>
public class PackageExtensionSettings<T> : PreferenceSettings<T> where T : PackageExtensionSettings<T>, new()
{
    /// <summary>Whether the registry initialises the extension by itself.</summary>
    public bool AutoInit = true;

    /// <summary>Whether the extension runs at all.</summary>
    public bool Enable = true;

    /// <summary>Mask of the extension's logger; by default every level but Debug.</summary>
    public LogLevel LogLevel = (LogLevel)(-2);
}
