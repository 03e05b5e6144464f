using Foundation.GameServices;
using Halyard.Analysis.Module;
using Halyard.Analysis.Utils;
using Platform.Facebook;

namespace Halyard.Analysis.Service;

/// <summary>
/// The Facebook back end: app events (a float "valueToSum" or "value" becomes the value to sum) and purchases
/// ("fb_mobile_purchase"); user properties are not sent to Facebook.
/// </summary>
public sealed class FacebookService : AnalysisServiceBase
{
    /// <summary>The event logged as a purchase.</summary>
    public const string PurchaseEvent = "fb_mobile_purchase";

    private static readonly string[] s_valueKeys = { "value", "valueToSum" };

    public FacebookService(AnalysisModule module)
        : base(module)
    {
    }

    /// <inheritdoc />
    public override string AnalysisName => "FACEBOOK";

    /// <inheritdoc />
    public override Platform Platform => Platform.Facebook;

    /// <inheritdoc />
    public override ILogger Logger => PlatformLoggers.FacebookLogger;

    /// <inheritdoc />
    public override bool Enable => MainModule.PackageSettings.FacebookSetting?.Enable ?? false;

    /// <inheritdoc />
    protected override void OnInitializing(AnalysisModule module) => StartWith(FacebookUtils.Instance.Initialize);

    /// <inheritdoc />
    protected override void OnSetUserProperty(string key, string value)
    {
    }

    /// <inheritdoc />
    protected override void OnSendEvent(string eventName, bool isSensitivity, IReadOnlyList<EventParameter> parameters)
    {
        if (MainThreadContext.IsOnMainThread && SynchronizationContext.Current == MainThreadContext.Context) Send(eventName, parameters);
        else MainThreadContext.Post(() => Send(eventName, parameters));
    }

    private void Send(string eventName, IReadOnlyList<EventParameter> parameters)
    {
        var dictionary = new Dictionary<string, object>(parameters.Count);
        foreach (var parameter in parameters)
        {
            // The core-event rules can repeat a key; the SDK takes one value per key, so the last one stands.
            if (dictionary.ContainsKey(parameter.Key))
                Log("EVENT_REPEATED_KEY : " + eventName + " => The parameter " + parameter.Key + " appears more than once; its last value is sent", LogLevel.Warn);
            dictionary[parameter.Key] = parameter.Value;
        }
        float? valueToSum = null;
        foreach (var key in s_valueKeys)
        {
            if (!dictionary.TryGetValue(key, out var value)) continue;
            if (value is double d) valueToSum = (float)d;
            else if (value is float f) valueToSum = f;
            else continue;
            Log("The event[" + eventName + "] contains a parameter named " + key + ", valueToSum has been added", LogLevel.Info);
        }
        try
        {
            if (eventName == PurchaseEvent)
                FacebookSdk.LogPurchase(valueToSum ?? 0f, dictionary.TryGetValue("currency", out var currency) ? currency as string : null, dictionary);
            else
                FacebookSdk.LogAppEvent(eventName, valueToSum, dictionary);
        }
        catch (Exception e)
        {
            // An SDK that throws costs this event only; the next goes out as usual.
            Log("EVENT_SEND_FAILED : " + eventName + " => " + e.Message, LogLevel.Error);
        }
    }
}
