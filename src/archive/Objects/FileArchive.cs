namespace Foundation.Archive;

/// <summary>An object archive whose value is one text, the whole content of its ".txt" file.</summary>
public sealed class FileArchive : BasicObjectArchive<string>, IFileArchive
{
    public FileArchive(string fileName)
        : base(fileName)
    {
    }

    private protected override byte[] ObjectSerialize(string data) => TextContent.Encode(data);

    // Never null: an empty file is the empty text. A missing or unreadable file is the base load's failure.
    private protected override object? DeserializeObject(string filePath) => TextContent.Decode(FileSystem.ReadAllBytes(filePath));

    // A text needs no copy.
    private protected override string Clone(string obj) => obj;

    private protected override void OnDisposed() => Archives.ReleaseArchive<IFileArchive>(ArchiveName);
}
