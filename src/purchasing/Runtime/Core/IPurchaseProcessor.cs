namespace Halyard.Purchasing;

/// <summary>The outcome of a purchase handed to the game; for a paid order the game grants the goods inside <see cref="Process"/>.</summary>
public interface IPurchaseProcessor
{
    IError Error { get; }

    IProduct? Product { get; }

    ITransaction? Transaction { get; }

    /// <summary>Calls the callback with the deal dispatcher, on the first call only.</summary>
    void Process(Action<IDealDispatcher>? callback);
}
