namespace Halyard.Purchasing;

/// <summary>The deal of one paid order; a later report replaces an earlier one until the module's next frame test.</summary>
public class DealDispatcher : IDealDispatcher
{
    /// <summary>Null while the game has not reported.</summary>
    public IError? Error { get; private set; }

    public void Success() => Error = InternalError.None;

    public void Failed(string reason) => Error = InternalError.BuildDealDispatchError(reason);

    public void Reset() => Error = null;
}
