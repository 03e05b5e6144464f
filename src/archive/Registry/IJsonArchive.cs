namespace Foundation.Archive;

/// <summary>An object archive stored as JSON through the engine's JSON utility (".json").</summary>
public interface IJsonArchive<T> : IObjectArchive<T>
    where T : new()
{
}
