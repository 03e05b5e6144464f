using Platform.Sdk;

namespace Platform.Adjust;

/// <summary>
/// What the SDK starts with: the app token, the environment, whether the suppress level may be chosen, then the
/// log level, the three switches and the attribution callback. The app token is a secret: the text form masks it.
/// </summary>
public sealed class AdjustConfig
{
    public AdjustConfig(string? appToken, AdjustSdkEnvironment environment, bool allowSuppressLogLevel)
    {
        AppToken = appToken;
        Environment = environment;
        AllowSuppressLogLevel = allowSuppressLogLevel;
    }

    /// <summary>For the SDK's start only, never for a log.</summary>
    public string? AppToken { get; }

    public AdjustSdkEnvironment Environment { get; }

    /// <summary>Without it the SDK reads <see cref="AdjustSdkLogLevel.Suppress"/> as <see cref="AdjustSdkLogLevel.Assert"/>.</summary>
    public bool AllowSuppressLogLevel { get; }

    /// <summary>The SDK's own level; <see cref="AdjustSdkLogLevel.Info"/> unless set.</summary>
    public AdjustSdkLogLevel LogLevel { get; private set; } = AdjustSdkLogLevel.Info;

    public bool SendInBackground { get; private set; }

    public bool EventBufferingEnabled { get; private set; }

    /// <summary>Whether a deferred deep link is opened when the attribution brings one; on unless set.</summary>
    public bool LaunchDeferredDeeplink { get; private set; } = true;

    /// <summary>Called once per attribution the SDK learns, on the main thread.</summary>
    public Action<AdjustAttribution>? AttributionChangedDelegate { get; private set; }

    public void SetLogLevel(AdjustSdkLogLevel logLevel) => LogLevel = logLevel;

    public void SetSendInBackground(bool sendInBackground) => SendInBackground = sendInBackground;

    public void SetEventBufferingEnabled(bool enabled) => EventBufferingEnabled = enabled;

    public void SetLaunchDeferredDeeplink(bool launch) => LaunchDeferredDeeplink = launch;

    public void SetAttributionChangedDelegate(Action<AdjustAttribution>? callback) => AttributionChangedDelegate = callback;

    /// <summary>The level the SDK runs at: the suppress level only where it was allowed.</summary>
    public AdjustSdkLogLevel EffectiveLogLevel =>
        LogLevel == AdjustSdkLogLevel.Suppress && !AllowSuppressLogLevel ? AdjustSdkLogLevel.Assert : LogLevel;

    public override string ToString() =>
        $"appToken:{SdkValue.Secret("appToken", AppToken).Value ?? "null"} environment:{Environment} allowSuppressLogLevel:{AllowSuppressLogLevel} logLevel:{LogLevel}";
}
