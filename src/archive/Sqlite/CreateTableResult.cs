namespace Foundation.Archive;

/// <summary>What creating a table did.</summary>
public enum CreateTableResult
{
    Created = 0,
    Migrated = 1,
}
