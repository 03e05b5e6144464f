using Foundation.GameServices;
using Halyard.Analysis.Utils;
using Platform.Android;
using Platform.Facebook;

namespace Halyard.Analysis.Service;

/// <summary>
/// Starts the Meta install-referrer lookup on the Android side with the Facebook application id; nothing comes
/// back. Without an application id (none, or the SDK's placeholder "0") it fails and calls nothing. Main thread.
/// </summary>
public sealed class FacebookMetaReferrerService : PackageService<AttributeModule>
{
    /// <summary>The Java class of the lookup.</summary>
    public const string MetaInstallReferrerClass = "com.game.util.firebase.referrer.MetaInstallReferrer";

    public FacebookMetaReferrerService(AttributeModule module)
        : base(module)
    {
    }

    /// <inheritdoc />
    public override bool Enable => true;

    /// <summary>Writes "|[Attribution-MetaReferrer]:" + <paramref name="msg"/> through the Facebook logger.</summary>
    public override void Log(string msg, LogLevel logLevel) => PlatformLoggers.FacebookLogger.Log("|[Attribution-MetaReferrer]:" + msg, logLevel);

    /// <inheritdoc />
    protected override void OnInitializing(AttributeModule module)
    {
        string appId = FacebookSdkSettings.AppId;
        if (string.IsNullOrEmpty(appId) || appId == "0")
        {
            SetStatus(Status.InitializeFailed);
            return;
        }
        using var referrer = new JavaClass(MetaInstallReferrerClass);
        referrer.CallStatic("getInstallReferrer", appId);
        SetStatus(Status.Initialized);
    }
}
