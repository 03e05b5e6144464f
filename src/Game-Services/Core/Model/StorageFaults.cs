namespace Halyard.Core.Model;

/// <summary>Test hook that stops a storage write at the point a crash would (by throwing an IOException).</summary>
internal static class StorageFaults
{
    /// <summary>Called with the temporary and target paths after the temporary file is written, before the rename.</summary>
    public static Action<string, string>? BeforeReplace;
}
