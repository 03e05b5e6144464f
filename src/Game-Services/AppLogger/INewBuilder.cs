namespace Foundation.IO;

/// <summary>The adapters of a printer configuration.</summary>
public interface INewBuilder
{
    /// <summary>The adapters; the same array on every call.</summary>
    ILogAdapter[]? Output();
}
