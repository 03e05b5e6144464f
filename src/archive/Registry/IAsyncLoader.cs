namespace Foundation.Archive;

internal interface IAsyncLoader : ILoader
{
    Task<object?> LoadingTask { get; }

    /// <summary>The archive, with the post-load step done.</summary>
    IArchive Value { get; }

    ICompletedLoader WhenCompleted();
}
