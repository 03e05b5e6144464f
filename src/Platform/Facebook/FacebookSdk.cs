using Engine;
using Platform.Sdk;

namespace Platform.Facebook;

/// <summary>
/// The Facebook SDK's calls that the game's libraries make: ask whether it is initialised, start it, activate the
/// app, log app events and purchases, fetch the deferred app link. The desktop sends nothing anywhere;
/// <see cref="Recorder"/> keeps each call ("sdk/facebook.jsonl", the client token masked). The start answers one
/// frame later as <see cref="InitMode"/> says. Like the real SDK, the logging calls refuse an SDK that is not
/// initialised. Main thread.
/// </summary>
public static class FacebookSdk
{
    private static readonly NextFrameCalls s_nextFrame = new();
    private static SdkRecorder s_recorder = new("facebook");
    private static FacebookInitMode s_mode;
    private static bool s_initialized;
    private static Action<bool>? s_onHideGame;

    static FacebookSdk()
    {
        FrameHooks.Add(FramePhase.Update, s_nextFrame.Run);
        FrameHooks.AddReset(Reset);
    }

    /// <summary>The calls received: "init", "activateApp", "logAppEvent", "logPurchase", "fetchDeferredAppLinkData".</summary>
    public static SdkRecorder Recorder => s_recorder;

    /// <summary>How the next start answers; <see cref="FacebookInitMode.AlreadyInitialized"/> makes the SDK initialised at once.</summary>
    public static FacebookInitMode InitMode
    {
        get => s_mode;
        set
        {
            s_mode = value;
            if (value == FacebookInitMode.AlreadyInitialized) s_initialized = true;
        }
    }

    public static bool IsInitialized => s_initialized;

    /// <summary>The deferred app link the next fetch answers when set (tests set it); else the one of <see cref="AttributionAnswers"/>.</summary>
    public static AppLinkResult? DeferredAppLink { get; set; }

    /// <summary>Starts the SDK; the answer comes one frame later as <see cref="InitMode"/> says.</summary>
    public static void Init(Action? onInitComplete, Action<bool>? onHideGame, string? authResponse = null)
    {
        s_recorder.Record("init", null, new[]
        {
            new SdkValue("appId", FacebookSdkSettings.AppId),
            SdkValue.Secret("clientToken", FacebookSdkSettings.ClientToken),
            new SdkValue("authResponse", authResponse),
        });
        s_onHideGame = onHideGame;
        var mode = s_mode;
        NextFrame(() =>
        {
            switch (mode)
            {
                case FacebookInitMode.Normal:
                    s_initialized = true;
                    onInitComplete?.Invoke();
                    break;
                case FacebookInitMode.Fail:
                    onInitComplete?.Invoke();
                    break;
                case FacebookInitMode.Silent:
                    s_initialized = true;
                    break;
                case FacebookInitMode.AlreadyInitialized:
                    onInitComplete?.Invoke();
                    break;
            }
        });
    }

    public static void ActivateApp()
    {
        RequireInitialized(nameof(ActivateApp));
        s_recorder.Record("activateApp", null);
    }

    /// <summary>Logs an app event with an optional value to sum and its parameters (numbers and texts).</summary>
    public static void LogAppEvent(string logEvent, float? valueToSum = null, Dictionary<string, object>? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(logEvent);
        RequireInitialized(nameof(LogAppEvent));
        s_recorder.Record("logAppEvent", logEvent, new[] { new SdkValue("valueToSum", valueToSum) }, ValuesOf(parameters));
    }

    /// <summary>Logs a purchase of an amount in a currency (none when null) with its parameters.</summary>
    public static void LogPurchase(float logPurchase, string? currency = null, Dictionary<string, object>? parameters = null)
    {
        RequireInitialized(nameof(LogPurchase));
        s_recorder.Record("logPurchase", null, new[] { new SdkValue("amount", logPurchase), new SdkValue("currency", currency) },
            ValuesOf(parameters));
    }

    /// <summary>Answers the deferred app link one frame later, on the main thread.</summary>
    public static void FetchDeferredAppLinkData(Action<AppLinkResult> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        RequireInitialized(nameof(FetchDeferredAppLinkData));
        s_recorder.Record("fetchDeferredAppLinkData", null);
        var answer = DeferredAppLink ?? ConfiguredLink();
        NextFrame(() => callback(answer));
    }

    /// <summary>The SDK shows (false) or takes away (true) its own screen over the game, telling the hide-game callback.</summary>
    public static void ShowOverGame(bool gameShown) => s_onHideGame?.Invoke(gameShown);

    // An empty text of the answers file is no link.
    private static AppLinkResult ConfiguredLink()
    {
        var link = AttributionAnswers.Current.DeferredAppLink;
        return new AppLinkResult(link.Url.Length == 0 ? null : link.Url, link.TargetUrl.Length == 0 ? null : link.TargetUrl);
    }

    private static void RequireInitialized(string call)
    {
        if (!s_initialized) throw new InvalidOperationException("Facebook SDK: " + call + " before the SDK is initialised");
    }

    private static SdkValue[] ValuesOf(Dictionary<string, object>? parameters) =>
        parameters == null ? Array.Empty<SdkValue>() : parameters.Select(p => new SdkValue(p.Key, p.Value)).ToArray();

    private static void NextFrame(Action action) => s_nextFrame.Add(action);

    private static void Reset()
    {
        s_nextFrame.Clear();
        s_recorder = new SdkRecorder("facebook");
        s_mode = FacebookInitMode.Normal;
        s_initialized = false;
        s_onHideGame = null;
        DeferredAppLink = null;
    }
}
