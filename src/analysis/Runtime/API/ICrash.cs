namespace Halyard.Analysis;

/// <summary>Custom keys and the user id of crash reports. Main thread; each call returns at once and is applied after the Firebase start.</summary>
public interface ICrash
{
    /// <summary>Raised with the module as sender for every key set.</summary>
    event EventHandler<CrashKey>? OnSetCrashKey;

    /// <summary>Attaches a key and its text to the crash reports (initialising the module first when it is still Idle).</summary>
    void SetCrashKey(string key, string value);

    /// <summary>Attaches the user id to the crash reports (initialising the module first when it is still Idle).</summary>
    void SetUserId(string identifier);
}
