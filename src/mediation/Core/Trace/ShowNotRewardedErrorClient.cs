/*
 * Pairs a code with a message as SimpleErrorClient does, but as a separate type, so callers
 * holding an IAdErrorClient can recognise this case by a type test.
 */
namespace AdMediation.Core.Trace;

/// <summary>A rewarded ad closed without its reward, told apart from other show failures.</summary>
public readonly record struct ShowNotRewardedErrorClient : IAdErrorClient
{
    private readonly int _errorCode;
    private readonly string _errorMsg;

    public ShowNotRewardedErrorClient(MediationError error) : this((int)error, error.ToString())
    {
    }

    public ShowNotRewardedErrorClient(int errorCode, string message)
    {
        _errorCode = errorCode;
        _errorMsg = message;
    }

    public int GetCode() => _errorCode;

    /// <summary>
    /// A default value of the struct skips the constructors and has a null message, hence the
    /// fallback.
    /// </summary>
    public string GetMessage() => _errorMsg ?? "";

    public override string ToString() => string.Format("{0}:<{1}>", _errorCode, _errorMsg);
}
