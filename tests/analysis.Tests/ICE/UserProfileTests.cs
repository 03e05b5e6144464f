/*
 * Checks the user profile that the module loads, updates and saves at each start, and the user
 * properties derived from it. Run performs one complete start on a folder at a chosen time and
 * version, then gathers the profile, the properties, the count of profile writes and the new-user
 * answer. Tests chain several runs on one folder, so the saved profile and preferences link them
 * and the order of runs is part of each case. Times are offsets from s_t0, which Ms and Day turn
 * into the units the profile stores.
 */
using Analysis.Tests.Support;
using Engine;
using Foundation.Archive.IO;
using Halyard.Analysis.ICE;
using Halyard.Analysis.Utils;
using Halyard.Core;

namespace Analysis.Tests.ICE;

[Collection("Engine")]
public sealed class UserProfileTests
{
    private static readonly DateTimeOffset s_t0 = AnalyticsHost.DefaultStart;

    private sealed record RunResult(UserProfile Profile, Dictionary<string, string> Properties, int Writes, bool IsNewUser, int KeyUser);

    /// <summary>One start of the module on the folder: the profile, its user properties and the profile file's writes.</summary>
    private static RunResult Run(TempDir dir, TimeSpan after, string version = "1.0.0", int code = 1, bool askNewUser = false)
    {
        // A new counter for each run, put in place before the module starts, so the count includes
        // writes made while the profile loads and leaves out earlier runs.
        var fs = new CountingFileSystem();
        using var host = AnalyticsHost.Start(dir.Path, s_t0 + after, version, code, beforeModule: () => ArchiveFileSystem.Current = fs);
        Assert.True(host.StepUntilStarted());
        // The start can finish before the properties are out, so the run waits for this one before
        // reading them.
        Assert.True(host.Settle(() => host.Properties.Any(p => p.Key == "installDays")));
        // Asked only on request because the question can itself store the "keyUser" flag; the flag
        // is read afterwards, so the result shows its effect.
        bool isNew = askNewUser && UserProfile.IsNewInstallUser();
        // ToDictionary throws on a repeated key, so a run that sets the same property twice fails
        // here.
        return new RunResult(host.Analysis.GetUserProfile(), host.Properties.ToDictionary(p => p.Key, p => p.Value),
            fs.WritesOf(ProfileEditor.ArchiveName + ".json"), isNew, Prefs.GetInt(ProfileEditor.KeyUser, 0));
    }

    private static long Ms(TimeSpan after) => (s_t0 + after).ToUnixTimeMilliseconds();

    /// <summary>
    /// Counts whole days from the Unix epoch by UTC date, so the number changes at UTC midnight and
    /// not 24 hours after a start.
    /// </summary>
    private static long Day(TimeSpan after) => (long)((s_t0 + after).UtcDateTime.Date - DateTime.UnixEpoch).TotalDays;

    [Fact]
    public void A_first_run_makes_and_saves_a_new_profile()
    {
        using var dir = new TempDir();

        var run = Run(dir, TimeSpan.Zero, "1.0.0", 1);

        var p = run.Profile;
        Assert.Equal((1, Day(TimeSpan.Zero), Ms(TimeSpan.Zero)), (p.activeDays, p.lastActiveDays, p.firstOpenTime));
        Assert.Equal(("1.0.0", 1, Ms(TimeSpan.Zero)), (p.firstInstallVersion, p.firstInstallVersionCode, p.firstInstallTime));
        // No update has happened yet, so the last version holds its placeholders until a run with
        // another version replaces them.
        Assert.Equal(("Unknown", 0), (p.lastInstallVersionName, p.lastInstallVersionCode));
        Assert.Equal(("1.0.0", 1), (p.currentVersion, p.currentVersionCode));
        Assert.Equal(1, run.Writes);
        Assert.True(File.Exists(dir.File("ObjectFiles/analysis_user_profile.json")));
        Assert.Equal(new Dictionary<string, string>
        {
            ["activedays"] = "1",
            ["lib_first_open_timestamp"] = Ms(TimeSpan.Zero).ToString(),
            ["installDays"] = "0",
        }, run.Properties);
    }

    [Fact]
    public void Later_starts_count_days_record_updates_and_write_only_on_a_change()
    {
        using var dir = new TempDir();
        Run(dir, TimeSpan.Zero, "1.0.0", 1);

        // (time after the first run, version, code, active days, install days, profile writes, last name, last code)
        var runs = new (TimeSpan After, string Version, int Code, int ActiveDays, string InstallDays, int Writes, string LastName, int LastCode)[]
        {
            (TimeSpan.FromHours(5), "1.0.0", 1, 1, "0", 0, "Unknown", 0),
            (TimeSpan.FromHours(13.9), "1.0.0", 1, 1, "0", 0, "Unknown", 0),
            (TimeSpan.FromHours(14), "1.0.0", 1, 2, "0", 1, "Unknown", 0),
            (TimeSpan.FromDays(3), "1.1.0", 2, 3, "3", 1, "1.0.0", 1),
            (TimeSpan.FromDays(3.1), "1.1.0", 2, 3, "3", 0, "1.0.0", 1),
            (TimeSpan.FromDays(4), "1.2.0", 5, 4, "4", 1, "1.1.0", 2),
        };
        // Active days follow the UTC date and install days count full 24-hour spans: at 13.9 hours
        // the date is still the first, at 14 hours it is the next, giving 2 active days but 0
        // install days. Day 3 gives 3 active days, not 4, because days without a run are not
        // counted. A new day and a new version together cost one write, and a run with neither
        // costs none.
        foreach (var r in runs)
        {
            var run = Run(dir, r.After, r.Version, r.Code);
            var p = run.Profile;
            // On an update the former current version moves to the last version, so after 1.2.0
            // the last one is 1.1.0 with code 2.
            Assert.Equal((r.ActiveDays, r.InstallDays, r.Writes, r.LastName, r.LastCode, r.Version, r.Code),
                (p.activeDays, run.Properties["installDays"], run.Writes, p.lastInstallVersionName, p.lastInstallVersionCode, p.currentVersion, p.currentVersionCode));
            Assert.Equal(("1.0.0", 1, Ms(TimeSpan.Zero)), (p.firstInstallVersion, p.firstInstallVersionCode, p.firstOpenTime));
        }
    }

    [Fact]
    public void Install_days_never_go_negative_when_the_clock_goes_back()
    {
        using var dir = new TempDir();
        Run(dir, TimeSpan.FromDays(10));

        var back = Run(dir, TimeSpan.Zero);

        // The saved first open lies ten days ahead of this run, a difference of -10 that is
        // reported as 0; the saved time itself is kept.
        Assert.Equal("0", back.Properties["installDays"]);
        Assert.Equal(Ms(TimeSpan.FromDays(10)), back.Profile.firstOpenTime);
    }

    [Fact]
    public void A_new_user_stops_being_one_for_good_when_the_first_version_code_differs()
    {
        using var dir = new TempDir();

        // (version, code, is new, "keyUser")
        var runs = new (string Version, int Code, bool IsNew, int KeyUser)[]
        {
            ("1.0.0", 1, true, 0),
            ("1.1.0", 1, false, 0),
            ("1.0.0", 2, false, 1),
            ("1.0.0", 1, false, 1),
        };
        // A changed version name with code 1 answers no but leaves the flag at 0. Code 2 sets the
        // flag to 1, and from then on even a return to 1.0.0 with code 1 answers no.
        for (int i = 0; i < runs.Length; i++)
        {
            var run = Run(dir, TimeSpan.FromHours(i), runs[i].Version, runs[i].Code, askNewUser: true);
            Assert.Equal((runs[i].IsNew, runs[i].KeyUser), (run.IsNewUser, run.KeyUser));
        }
    }

    [Fact]
    public void An_unreadable_profile_starts_anew_beside_a_kept_copy_and_leaves_the_other_files_alone()
    {
        using var dir = new TempDir();
        using (var first = AnalyticsHost.Start(dir.Path, s_t0))
        {
            Assert.True(first.StepUntilStarted());
            Assert.NotNull(ApplicationExtension.GetClientId());
            // The campaign file must exist before the snapshot below, or the check on the other
            // files would miss it.
            Assert.True(first.Settle(() => File.Exists(dir.File("ObjectFiles/A_ANALYSIS_CAMPAIGN.json"))));
        }
        string profile = dir.File("ObjectFiles/analysis_user_profile.json");
        // A text where a number belongs and no closing brace, so the file cannot be parsed as a
        // profile.
        File.WriteAllText(profile, "{\"activeDays\": \"seven\"");
        // Taken after the damage and without the profile. The "sdk" folder is left out because the
        // SDK call logs written there grow with each run.
        var others = Directory.GetFiles(dir.Path, "*", SearchOption.AllDirectories)
            .Where(f => f != profile && !f.Contains(Path.DirectorySeparatorChar + "sdk" + Path.DirectorySeparatorChar))
            .ToDictionary(f => f, File.ReadAllBytes);

        // Two days later, so the first open time of a new profile differs from that of the lost
        // one.
        var run = Run(dir, TimeSpan.FromDays(2));

        Assert.Equal((1, Ms(TimeSpan.FromDays(2))), (run.Profile.activeDays, run.Profile.firstOpenTime));
        // Exactly one copy is kept, with the damaged text unchanged.
        Assert.Equal("{\"activeDays\": \"seven\"", File.ReadAllText(Assert.Single(DamagedFiles.CopiesOf(profile))));
        Assert.Contains(dir.File("ObjectFiles/A_ANALYSIS_CAMPAIGN.json"), others.Keys);
        foreach (var (file, bytes) in others) Assert.Equal(bytes, File.ReadAllBytes(file));
    }

    [Fact]
    public void The_profile_prints_its_counters()
    {
        var profile = new UserProfile { activeDays = 2, lastActiveDays = 20000, firstOpenTime = 5, firstInstallVersion = "1.0.0", firstInstallVersionCode = 1, firstInstallTime = 4 };

        // The printed text covers the first-install and activity fields; the last and current
        // versions do not appear in it.
        Assert.Equal("activeDays: 2, lastActiveDays: 20000, firstOpenTime: 5, firstInstallVersion: 1.0.0, firstInstallVersionCode: 1, firstInstallTime: 4", profile.ToString());
    }
}
