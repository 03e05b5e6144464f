namespace Foundation.Archive;

public sealed partial class PreferenceArchive
{
    /// <summary>The result of parsing one file image.</summary>
    public struct FileHandle
    {
        /// <summary>The live entries in the order of each key's first record; null when there was no file.</summary>
        public OrderedDictionary<string, Value>? DataFromFile;

        /// <summary>The offset just past the last record accepted: where the next record is appended.</summary>
        public int FileLength;

        /// <summary>The number of dead records met.</summary>
        public int GarbageCount;

        /// <summary>The scan stopped at a damaged record.</summary>
        public bool OccurError;
    }
}
