namespace Foundation.Archive;

/// <summary>An object archive stored as data-contract XML (".xxml").</summary>
public interface IDataContractArchive<T> : IObjectArchive<T>
    where T : new()
{
}
