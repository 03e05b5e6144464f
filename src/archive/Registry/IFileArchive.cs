namespace Foundation.Archive;

/// <summary>An object archive whose value is one text, the whole content of a ".txt" file.</summary>
public interface IFileArchive : IObjectArchive<string>
{
}
