namespace Foundation.Archive;

/// <summary>Loads the archive on the calling thread as it is made.</summary>
internal sealed class SyncLoader : CompletedLoader
{
    public SyncLoader(IArchive archive)
        : base(archive)
    {
        if (archive is ILoadable loadable) loadable.PostLoading(loadable.LoadingOnBackground());
    }
}
