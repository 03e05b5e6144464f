/// <summary>
/// A shipped level could not be had: its block is missing or damaged, or the block holds no level
/// for the id. The play session catches this one type to leave the level cleanly.
/// </summary>
public sealed class LevelLoadException : Exception
{
    public LevelLoadException(string message)
        : base(message)
    {
    }

    public LevelLoadException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
