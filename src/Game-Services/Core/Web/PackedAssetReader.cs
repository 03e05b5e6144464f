using Engine;

namespace Halyard.Core;

/// <summary>
/// Reads a file packed inside the app package, addressed by a URI (the streaming-assets folder of a packed
/// build). The desktop build understands "file://" URIs; anything else fails.
/// </summary>
public static class PackedAssetReader
{
    private static Func<string, Task<byte[]?>> s_fetch = FetchFile;

    static PackedAssetReader() => FrameHooks.AddReset(() => s_fetch = FetchFile);

    /// <summary>Fetches the bytes at a URI; a null result or a faulted task is a failed request.</summary>
    public static Func<string, Task<byte[]?>> Fetch
    {
        get => s_fetch;
        set => s_fetch = value ?? throw new ArgumentNullException(nameof(value));
    }

    private static Task<byte[]?> FetchFile(string uri)
    {
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var parsed) || !parsed.IsFile) return Task.FromResult<byte[]?>(null);
        return Task.Run<byte[]?>(() => File.ReadAllBytes(parsed.LocalPath));
    }
}
