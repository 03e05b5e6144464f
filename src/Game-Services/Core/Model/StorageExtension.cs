using Engine;

namespace Halyard.Core.Model;

/// <summary>Where a storage's file lives.</summary>
public static class StorageExtension
{
    /// <summary>The persistent data folder joined with the storage's key.</summary>
    public static string StoragePath<T>(this IStorage<T> storage)
    {
        ArgumentNullException.ThrowIfNull(storage);
        return Path.Combine(Application.PersistentDataPath, storage.Key);
    }

    /// <summary>True when a file exists at <see cref="StoragePath{T}"/>.</summary>
    public static bool Exists<T>(this IStorage<T> storage) => File.Exists(storage.StoragePath());
}
