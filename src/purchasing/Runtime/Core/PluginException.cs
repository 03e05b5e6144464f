namespace Halyard.Purchasing;

/// <summary>How a store controller reports a failure with a specific error.</summary>
public class PluginException : Exception
{
    public PluginException(ExternalErrorCode code, string message) : base(message) => Error = new InternalError(code, message);

    public PluginException(int code, string message) : base(message) => Error = InternalError.Build(code, message);

    public PluginException(IError error) : base((error ?? throw new ArgumentNullException(nameof(error))).ErrorMsg) => Error = error;

    /// <summary>The error the failure carries.</summary>
    public IError Error { get; }

    /// <summary>The carried error of a <see cref="PluginException"/>, an unknown error with the message for any other.</summary>
    internal static IError ErrorOf(Exception e) => e is PluginException plugin ? plugin.Error : InternalError.BuildUnknownError(e.Message);
}
