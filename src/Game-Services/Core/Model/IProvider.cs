namespace Halyard.Core.Model;

/// <summary>One typed value kept somewhere outside the caller.</summary>
public interface IProvider<T>
{
    /// <summary>The value: reading gives the stored one (or a default), writing stores it.</summary>
    T Data { get; set; }
}
