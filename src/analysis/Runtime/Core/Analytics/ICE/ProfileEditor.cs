using Engine;
using Foundation.Archive;
using Halyard.Analysis.Utils;
using Halyard.Core;

namespace Halyard.Analysis.ICE;

/// <summary>Opens and updates the analytics profile once per run; the analysis module's start awaits it. Main thread.</summary>
public static class ProfileEditor
{
    /// <summary>The archive name.</summary>
    public const string ArchiveName = "analysis_user_profile";

    /// <summary>Preference key that marks a user as not new once it holds 1.</summary>
    public const string KeyUser = "keyUser";

    static ProfileEditor() => FrameHooks.AddReset(() => Preference = null);

    /// <summary>The opened profile archive; null until the module has started.</summary>
    public static IJsonArchive<UserProfile>? Preference { get; private set; }

    /// <summary>
    /// Opens the archive, makes a new profile when it holds none, brings the counters and the version history up
    /// to date and saves when anything changed. A stored file that could not be read is kept beside it
    /// ("<name>.damaged-<UTC time>") before the new profile takes its place.
    /// </summary>
    public static async Task Initialize()
    {
        var archive = await Archives.GetJsonArchiveAsync<UserProfile>(ArchiveName);
        Preference = archive;
        long now = TimeUtil.TimeMilliseconds;
        string version = Application.Version;
        var profile = archive.MemoryValue;
        bool isNew = profile == null;
        if (profile == null)
        {
            SetAsideUnreadable(archive);
            profile = UserProfile.NewProfile(now, version);
            archive.Value = profile;
        }
        int code = ApplicationExtension.GetAppVersionCode();
        bool changed = Update(profile, now, version, code, DateTimes.GetNowDays(), AndroidCallBridge.GetFirstInstallTime);
        if (isNew || changed) await archive.Save();
    }

    /// <summary>A copy of the profile as last loaded or saved.</summary>
    public static UserProfile GetProfile()
    {
        var archive = Preference ?? throw new InvalidOperationException("The analytics profile is not open: the analysis module has not started.");
        return archive.Value ?? throw new InvalidOperationException("The analytics profile has no value.");
    }

    /// <summary>The start's changes to <paramref name="profile"/>, in their order; true when any field changed.</summary>
    internal static bool Update(UserProfile profile, long now, string versionName, int versionCode, long today, Func<long> firstInstallTime)
    {
        bool changed = false;
        if (profile.firstOpenTime <= 0)
        {
            profile.firstOpenTime = now;
            changed = true;
        }
        if (string.IsNullOrEmpty(profile.firstInstallVersion))
        {
            profile.firstInstallVersion = versionName;
            changed = true;
        }
        if (profile.firstInstallVersionCode < 1)
        {
            profile.firstInstallVersionCode = versionCode;
            changed = true;
        }
        if (profile.firstInstallTime <= 0)
        {
            profile.firstInstallTime = firstInstallTime();
            changed = true;
        }
        if (!(profile.lastActiveDays > 0 && profile.lastActiveDays == today))
        {
            profile.activeDays = profile.lastActiveDays > 0 ? profile.activeDays + 1 : 1;
            profile.lastActiveDays = today;
            changed = true;
        }
        if (profile.currentVersion != versionName)
        {
            profile.lastInstallVersionName = profile.currentVersion ?? "Unknown";
            profile.currentVersion = versionName;
            changed = true;
        }
        if (versionCode != profile.currentVersionCode)
        {
            profile.lastInstallVersionCode = profile.currentVersionCode;
            profile.currentVersionCode = versionCode;
            changed = true;
        }
        return changed;
    }

    // The archive reads a damaged file as no record; the save of the new one would write over it.
    private static void SetAsideUnreadable(IJsonArchive<UserProfile> archive)
    {
        try
        {
            var file = new FileInfo(archive.FilePath);
            if (!file.Exists || file.Length == 0) return;
            string aside = DamagedFiles.KeepAside(archive.FilePath);
            EngineLog.Warning("[Analytics] the user profile could not be read; it is kept as " + Path.GetFileName(aside) + " and a new profile starts");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning("[Analytics] the unreadable user profile could not be set aside: " + e.Message);
        }
    }
}
