using Engine;
using Foundation.Archive;
using Foundation.GameServices;
using Halyard.Analysis;

namespace Foundation.Experiment;

/// <summary>Whether the player is new to this version and to this install; computed once per process by <see cref="Install"/>.</summary>
public static class ExperimentUserHelper
{
    /// <summary>The preference an earlier library kept the first version in; moved into the record once.</summary>
    public const string LegacyInstallVersionKey = "lib_first_install_ver";

    public const string MetaArchive = "exp_install_meta";

    static ExperimentUserHelper() => FrameHooks.AddReset(() => NewUser = NewInstallUser = false);

    /// <summary>The library first ran under the running version, and so did the analytics profile.</summary>
    public static bool NewUser { get; private set; }

    /// <summary><see cref="NewUser"/> and the analytics profile's new-user test.</summary>
    public static bool NewInstallUser { get; private set; }

    /// <summary>Waits for analytics, stores the install version on the first run, then sets both flags. Main thread.</summary>
    public static async Task Install()
    {
        IAnalysis? analysis = AnalysisClient.Analysis;
        if (analysis is IAwaitInit awaitable) await awaitable.InitTask;
        IJsonArchive<LibraryMeta> archive = await Archives.GetJsonArchiveAsync<LibraryMeta>(MetaArchive);
        LibraryMeta? meta = archive.Value;
        string current = Application.Version;
        if (meta == null || string.IsNullOrEmpty(meta.installVersion))
        {
            string version = current;
            if (Prefs.HasKey(LegacyInstallVersionKey))
            {
                version = Prefs.GetString(LegacyInstallVersionKey, current) ?? current;
                Prefs.DeleteKey(LegacyInstallVersionKey);
            }
            meta = new LibraryMeta { installVersion = version };
            archive.Value = meta;
            await archive.Save();
        }
        if (analysis == null)
        {
            NewUser = NewInstallUser = false;
            return;
        }
        var profile = analysis.GetUserProfile();
        NewUser = string.Equals(meta.installVersion, current, StringComparison.Ordinal)
            && string.Equals(profile.firstInstallVersion, current, StringComparison.Ordinal);
        NewInstallUser = NewUser && profile.IsNewUser();
    }

    /// <summary>Sets the flags directly; for tests of the target and user-kind tests.</summary>
    internal static void SetForTests(bool newUser, bool newInstallUser)
    {
        NewUser = newUser;
        NewInstallUser = newInstallUser;
    }
}
