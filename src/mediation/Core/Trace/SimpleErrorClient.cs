/*
 * Pairs a code with a message, taken from a MediationError or given directly; SessionResult and
 * GroupResult box it as their failure payload.
 */
namespace AdMediation.Core.Trace;

/// <summary>A failure of the library's own.</summary>
public readonly record struct SimpleErrorClient : IAdErrorClient
{
    /// <summary>
    /// Both shared errors use -1, which is no MediationError value, so only the message tells them
    /// apart.
    /// </summary>
    public static readonly SimpleErrorClient DestroyedErrorClient = new(-1, "destroyed");
    public static readonly SimpleErrorClient AdClientCreateFailureErrorClient = new(-1, "ad client create failure");

    private readonly int _errorCode;
    private readonly string _errorMsg;

    public SimpleErrorClient(MediationError error) : this((int)error, error.ToString())
    {
    }

    public SimpleErrorClient(int errorCode, string message)
    {
        _errorCode = errorCode;
        _errorMsg = message;
    }

    public int GetCode() => _errorCode;

    public string GetMessage() => _errorMsg ?? "";

    public override string ToString() => string.Format("{0}:<{1}>", _errorCode, _errorMsg);
}
