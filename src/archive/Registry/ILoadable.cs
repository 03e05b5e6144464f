namespace Foundation.Archive;

/// <summary>The two-step load the registry drives.</summary>
internal interface ILoadable
{
    /// <summary>Reads the file and builds the loaded content without changing the archive; any thread.</summary>
    object? LoadingOnBackground();

    /// <summary>Applies what <see cref="LoadingOnBackground"/> returned; main thread.</summary>
    void PostLoading(object? result);
}
