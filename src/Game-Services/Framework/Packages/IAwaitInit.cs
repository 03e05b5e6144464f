namespace Foundation.GameServices;

/// <summary>A package API whose initialisation can be awaited.</summary>
public interface IAwaitInit
{
    /// <summary>Completes with the outcome of the initialisation.</summary>
    Task<InitResult> InitTask { get; }
}
