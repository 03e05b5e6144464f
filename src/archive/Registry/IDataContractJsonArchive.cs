namespace Foundation.Archive;

/// <summary>An object archive stored as data-contract JSON (".xjson").</summary>
public interface IDataContractJsonArchive<T> : IObjectArchive<T>
    where T : new()
{
}
