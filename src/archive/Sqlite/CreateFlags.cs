namespace Foundation.Archive;

/// <summary>How a table is made from its record class; the archives use only <see cref="None"/>.</summary>
[Flags]
public enum CreateFlags
{
    /// <summary>Columns from the public properties, no implicit keys or indexes.</summary>
    None = 0,
}
