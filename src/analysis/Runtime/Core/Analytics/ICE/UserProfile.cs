using Engine;
using Halyard.Analysis.Utils;

namespace Halyard.Analysis.ICE;

/// <summary>
/// The player's analytics profile, stored as the JSON archive "analysis_user_profile": first open, first install,
/// active days and the version history. Only the analysis module's start writes it.
/// </summary>
[Serializable]
public class UserProfile
{
    /// <summary>Distinct UTC days on which the module started; -1 in a new profile before its first count.</summary>
    public int activeDays = -1;

    /// <summary>The last such day, in whole days since 1970-01-01.</summary>
    public long lastActiveDays = -1;

    /// <summary>The first start, in milliseconds since 1970-01-01 UTC.</summary>
    public long firstOpenTime;

    /// <summary>The version name at the first start.</summary>
    public string? firstInstallVersion;

    /// <summary>The Android version code at the first start.</summary>
    public int firstInstallVersionCode = -1;

    /// <summary>The version code before the last update.</summary>
    public int lastInstallVersionCode = -1;

    /// <summary>The version name before the last update.</summary>
    public string? lastInstallVersionName;

    /// <summary>The package's first install time on the device, in milliseconds.</summary>
    public long firstInstallTime;

    /// <summary>The version name at the last start.</summary>
    public string? currentVersion = "Unknown";

    /// <summary>The version code at the last start.</summary>
    public int currentVersionCode;

    /// <summary>A profile as the first start makes it: opened now, with the running version's name.</summary>
    public static UserProfile NewProfile(long nowMilliseconds, string versionName) => new()
    {
        firstOpenTime = nowMilliseconds,
        firstInstallVersion = versionName,
    };

    /// <summary>
    /// Whether the player is new to this install: not once "keyUser" is 1, not when the first version name
    /// differs from the running one, and not (for good: "keyUser" becomes 1) when the first version code differs.
    /// </summary>
    public bool IsNewUser()
    {
        if (Prefs.GetInt(ProfileEditor.KeyUser, 0) == 1) return false;
        if (firstInstallVersion != Application.Version) return false;
        if (firstInstallVersionCode != AndroidCallBridge.GetCurrentVersionCode())
        {
            Prefs.SetInt(ProfileEditor.KeyUser, 1);
            Prefs.Save();
            return false;
        }
        return true;
    }

    /// <summary>The new-user test on the module's profile.</summary>
    public static bool IsNewInstallUser() => ProfileEditor.GetProfile().IsNewUser();

    /// <summary>The first version code of the module's profile.</summary>
    public static int GetFirstInstallVersionCode() => ProfileEditor.GetProfile().firstInstallVersionCode;

    public override string ToString() =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}: {1}, {2}: {3}, {4}: {5},", "activeDays", activeDays,
            "lastActiveDays", lastActiveDays, "firstOpenTime", firstOpenTime)
        + " firstInstallVersion: " + firstInstallVersion + ", firstInstallVersionCode:"
        + string.Format(System.Globalization.CultureInfo.InvariantCulture, " {0}, {1}: {2}", firstInstallVersionCode, "firstInstallTime", firstInstallTime);
}
