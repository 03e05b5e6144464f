using Engine;
using Platform.Sdk;

namespace Platform.Firebase;

/// <summary>
/// The crash-reporting SDK's two calls that the game's libraries make: set a custom key and set the user id. The
/// desktop sends no reports; <see cref="Recorder"/> keeps each call ("sdk/firebase-crashlytics.jsonl"). Main thread.
/// </summary>
public static class FirebaseCrashlytics
{
    private static SdkRecorder s_recorder = new("firebase-crashlytics");

    static FirebaseCrashlytics() => FrameHooks.AddReset(() => s_recorder = new SdkRecorder("firebase-crashlytics"));

    /// <summary>The calls received: "setCustomKey" (name the key, argument "value") and "setUserId" (argument "id").</summary>
    public static SdkRecorder Recorder => s_recorder;

    public static void SetCustomKey(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        s_recorder.Record("setCustomKey", key, new[] { new SdkValue("value", value) });
    }

    public static void SetUserId(string identifier) =>
        s_recorder.Record("setUserId", null, new[] { new SdkValue("id", identifier) });
}
