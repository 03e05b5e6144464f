namespace Foundation.Archive;

/// <summary>A broken call contract, such as an archive call made off the main thread.</summary>
public sealed class AssertionException : Exception
{
    public AssertionException(string message)
        : base(message)
    {
    }
}
