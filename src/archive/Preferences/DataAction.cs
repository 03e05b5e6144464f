namespace Foundation.Archive;

/// <summary>One pending write of a preference file: bytes to write at an offset.</summary>
public struct DataAction
{
    /// <summary>True for an action that kills a record (its Data is the 4-byte dead mark).</summary>
    public bool Delete;

    public int Offset;

    /// <summary>A whole record or a dead mark.</summary>
    public byte[]? Data;

    public string Key;

    /// <summary>The key's value (for a set: the new value).</summary>
    public object? Value;

    public byte TypeId;

    /// <summary>Whether this action writes the same span as <paramref name="other"/>, so the later one supersedes it.</summary>
    public readonly bool Compare(DataAction other) =>
        Offset == other.Offset && (Data?.Length ?? 0) == (other.Data?.Length ?? 0);

    public static explicit operator DataAction(Value value) => new()
    {
        Delete = false,
        Offset = value.Offset,
        TypeId = value.TypeId,
        Value = value.Data,
        Data = null,
        Key = null!,
    };
}
