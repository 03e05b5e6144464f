namespace Halyard.Core.Model;

/// <summary>One record kept in a file named by <see cref="Key"/>.</summary>
public interface IStorage<T>
{
    /// <summary>The file name, relative to the persistent data folder.</summary>
    string Key { get; }

    /// <summary>Reads the record, or makes a new one when there is none.</summary>
    T Load();
}
