using Engine;

/// <summary>The app's version text and the installed version code kept in the preference store.</summary>
public static class VersionHandler
{
    /// <summary>Preference key of the installed version code.</summary>
    public const string KeyVersionCode = "app_ver__code";

    /// <summary>The app's version string, read once.</summary>
    public static readonly string VersionDescription = Application.Version;

    /// <summary>Stores the Android version code under <see cref="KeyVersionCode"/> and flushes the store.</summary>
    public static void SaveInstallVersion()
    {
        int? code = AnalysisBridge.GetAppVersionCode();
        if (code == null)
        {
            // Without the analytics side there is no version code to store; keep whatever was stored.
            Log.W("[VersionHandler] no app version code available");
            return;
        }
        Prefs.SetInt(KeyVersionCode, code.Value);
        Prefs.Save();
    }

    /// <summary>The stored version code, -1 before any save.</summary>
    public static int GetInstallVersion() => Prefs.GetInt(KeyVersionCode, -1);
}
