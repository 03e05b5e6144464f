/*
 * Holds the latest verdict on a receipt: a later call replaces an earlier one, and Reset returns
 * it to undecided.
 */
namespace Halyard.Purchasing;

/// <inheritdoc />
public class VerificationDispatcher : IVerificationDispatcher
{
    /// <summary>Null while no verdict is given.</summary>
    public IError? Error { get; private set; }

    public void VerificationSuccess() => Error = InternalError.None;

    public void VerificationFailed(string reason) => Error = InternalError.BuildVerificationError(reason);

    public void Reset() => Error = null;
}
