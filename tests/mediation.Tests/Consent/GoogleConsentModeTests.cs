/*
 * Tests how Google Consent Mode turns the player's consent into one Firebase setConsent call with
 * four consent types. Start brings up a consent host and lets a complete consent gathering run,
 * then Prepare records how many setConsent calls were made and clears the log. A test next writes
 * its own TC string or changes the settings, calls Update, and reads the outcome through
 * SetConsent and Lines. That order matters, because the set-up writes a TC string and makes a call
 * of its own.
 */
using AdMediation.Extension.Ump;
using Engine;
using GoogleConsentMode;
using MediationTests.Support;
using Platform.Consent;
using Platform.Firebase;
using Platform.MediationPrefs;
using Platform.Tcf;

namespace MediationTests.Consent;

[Collection("Engine")]
public sealed class GoogleConsentModeTests
{
    private const string Prefix = "Google Consent Mode -> ";

    // The consent gathering of the set-up makes its own update; only the calls after it count.
    private static int s_seen;

    private static ConsentHost Start(ConsentScenario scenario, bool enabled = true)
    {
        // If Prepare throws, the caller's using never receives the host, so it has to be disposed
        // here before the exception goes on.
        var host = ConsentHost.Start(scenario);
        try
        {
            Prepare(host, enabled);
        }
        catch
        {
            host.Dispose();
            throw;
        }
        return host;
    }

    private static void Prepare(ConsentHost host, bool enabled)
    {
        TcfManagerStandIn.Install();
        Resources.Register(GoogleConsentModeController.GoogleConsentModeSettingsFile,
            () => new GoogleConsentModeSettings { enableGoogleConsentMode = enabled });
        UmpController.GatherConsent(true, _ => { });
        // The update and the loading of the form take about two seconds each, so 4.1 seconds is
        // enough for the form to be open.
        host.Pump(4.1);
        // Outside the EEA no form opens and there is nothing to choose.
        if (ConsentForm.Current != null) host.Service.Choose(ConsentChoice.Consent);
        host.Pump(1);
        // Taken only after the last pump, since a set-up call arriving later would be counted as
        // the test's own.
        s_seen = FirebaseAnalytics.Recorder.CallsTo("setConsent").Count;
        host.Host.Log.Clear();
    }

    /// <summary>
    /// Several vendors are written as ranges and a single one as a bit field, so the table below
    /// sends both encodings through the decoder.
    /// </summary>
    private static string TcString(int[] purposes, params int[] vendors) => new TcfCoreSegment
    {
        PurposesConsent = purposes.ToHashSet(),
        VendorConsents = vendors.ToHashSet(),
        VendorConsentRanges = vendors.Length > 1,
    }.Encode();

    private static void Update(ConsentHost host)
    {
        // The task only advances while the host is pumped, hence up to ten steps of 0.1 seconds.
        // The assertion also fails on a faulted task, so errors inside the update have to be
        // handled there and not thrown.
        var task = GoogleConsentModeController.UpdateConsentMode();
        for (int i = 0; i < 10 && !task.IsCompleted; i++) host.Pump(0.1);
        Assert.True(task.IsCompletedSuccessfully);
    }

    private static string[] Lines(ConsentHost host) =>
        host.Host.Log.Texts.Where(t => t.StartsWith(Prefix, StringComparison.Ordinal)).Select(t => t[Prefix.Length..]).ToArray();

    /// <summary>
    /// Gives null when no call followed the set-up, and SingleOrDefault throws if there was more
    /// than one, so each use also checks that consent is not set twice.
    /// </summary>
    private static string? SetConsent() =>
        FirebaseAnalytics.Recorder.CallsTo("setConsent").Skip(s_seen)
            .Select(c => string.Join(", ", c.Arguments!.Select(a => a.Key + ": " + a.Value))).SingleOrDefault();

    /// <summary>
    /// Without vendor 755 everything is denied. With it, purpose 1 grants both storage types,
    /// purposes 1 and 7 together grant AdUserData, and purposes 3 and 4 together grant
    /// AdPersonalization. Purposes 3, 4 and 7 without 1 thus leave only AdPersonalization granted.
    /// </summary>
    public static TheoryData<int[], int[], string> EeaStrings => new()
    {
        { new[] { 1, 3, 4 }, new[] { 755 }, "AdStorage: Granted, AnalyticsStorage: Granted, AdUserData: Denied, AdPersonalization: Granted" },
        { new[] { 1, 3, 4, 7 }, new[] { 10, 755, 756 }, "AdStorage: Granted, AnalyticsStorage: Granted, AdUserData: Granted, AdPersonalization: Granted" },
        { new[] { 1, 3, 7 }, new[] { 755 }, "AdStorage: Granted, AnalyticsStorage: Granted, AdUserData: Granted, AdPersonalization: Denied" },
        { new[] { 3, 4, 7 }, new[] { 755 }, "AdStorage: Denied, AnalyticsStorage: Denied, AdUserData: Denied, AdPersonalization: Granted" },
        { new[] { 1, 3, 4, 7 }, new[] { 754, 756 }, "AdStorage: Denied, AnalyticsStorage: Denied, AdUserData: Denied, AdPersonalization: Denied" },
    };

    [Theory]
    [MemberData(nameof(EeaStrings))]
    public void For_an_eea_user_the_tc_string_decides_the_four_types(int[] purposes, int[] vendors, string consent)
    {
        using var host = Start(ConsentScenario.EeaWithForm);
        string tc = TcString(purposes, vendors);
        // Replaces the string that the set-up's choice stored, so it has to follow Start and
        // precede Update.
        MediationPrefsStandIn.Current!.PutString(ConsentServiceStandIn.TcStringKey, tc);

        Update(host);

        Assert.Equal(consent, SetConsent());
        var lines = Lines(host);
        // Only the first three lines and the last are compared; the lines between them depend on
        // the vendors and purposes.
        Assert.Equal(new[] { "GoogleConsentMode Enable: True", "I must be an EEA User", "TCString Content: " + tc }, lines[..3]);
        Assert.Equal("Setting Consent Mode: " + consent, lines[^1]);
        Assert.Contains(vendors.Contains(755) ? "Contain Vendor Id 755(Google)" : "Not Contain Vendor Id 755(Google)", lines);
    }

    [Fact]
    public void The_lines_of_a_full_consent_come_in_order_whatever_the_mediations_log_switch()
    {
        using var host = Start(ConsentScenario.EeaWithForm);
        AdMediation.Core.Mediation.Instance.DebugMode = false;
        MediationPrefsStandIn.Current!.PutString(ConsentServiceStandIn.TcStringKey, TcString([1, 3, 7], 755));

        Update(host);

        // The slice drops the three opening lines and the closing "Setting Consent Mode" line,
        // which leaves the decisions in the order they are taken.
        Assert.Equal(new[] { "Contain Vendor Id 755(Google)", "Purpose 1 Granted", "Purpose 1 and 7 Granted", "Purpose 3 or 4 Denied" },
            Lines(host)[3..^1]);
    }

    [Fact]
    public void Outside_the_eea_all_four_are_granted_without_reading_the_tc_string()
    {
        using var host = Start(ConsentScenario.NotInEea);
        // Forgets the calls made during set-up, so that the check at the end sees those of this
        // update only.
        Platform.Android.JavaVM.ClearCalls();

        Update(host);

        Assert.Equal("AdStorage: Granted, AnalyticsStorage: Granted, AdUserData: Granted, AdPersonalization: Granted", SetConsent());
        Assert.Equal(new[] { "GoogleConsentMode Enable: True", "I'm Not EEA User or Unknown", "Setting Consent Mode: AdStorage: Granted, AnalyticsStorage: Granted, AdUserData: Granted, AdPersonalization: Granted" },
            Lines(host));
        Assert.DoesNotContain(Platform.Android.JavaVM.Calls, c => c.ClassName == TcfManagerStandIn.Name);
    }

    [Fact]
    public void Switched_off_only_the_enable_line_is_logged_and_nothing_is_set()
    {
        using var host = Start(ConsentScenario.EeaWithForm, enabled: false);

        Update(host);

        Assert.Null(SetConsent());
        Assert.Equal(new[] { "GoogleConsentMode Enable: False" }, Lines(host));
    }

    [Fact]
    public void Settings_that_are_missing_switch_the_step_off()
    {
        using var host = Start(ConsentScenario.EeaWithForm);
        Resources.Register(GoogleConsentModeController.GoogleConsentModeSettingsFile, () => null!);
        // Start has already run an update with the enabled settings, so without the reset the kept
        // request would hide the missing resource.
        GoogleConsentModeController_Reset();

        Update(host);

        Assert.Null(SetConsent());
        Assert.Equal(new[] { "GoogleConsentMode Enable: False" }, Lines(host));
    }

    [Theory]
    [InlineData("")]
    [InlineData("CPxyz")]
    [InlineData("%%%")]
    public void An_unparseable_string_logs_the_error_and_sets_nothing(string tc)
    {
        using var host = Start(ConsentScenario.EeaWithForm);
        MediationPrefsStandIn.Current!.PutString(ConsentServiceStandIn.TcStringKey, tc);

        Update(host);

        Assert.Null(SetConsent());
        // The exception type begins the logged text, so the failure must surface as a
        // FormatException and be logged at error level.
        Assert.Contains(host.Host.Log.Lines, l => l.Type == LogType.Error && l.Text.StartsWith(Prefix + "System.FormatException", StringComparison.Ordinal));
    }

    [Fact]
    public void The_consent_services_own_string_is_read_through_the_tcf_manager()
    {
        using var host = Start(ConsentScenario.EeaWithForm);

        Update(host);

        Assert.NotNull(SetConsent());
        // Shows the route as well as the result: the string comes from a Java call to GetTcString,
        // not from a value placed by the test.
        Assert.Contains(Platform.Android.JavaVM.Calls, c => c.ClassName == TcfManagerStandIn.Name && c.Member == "GetTcString");
    }

    // The settings request is kept for the process; a new one reads the changed resource.
    private static void GoogleConsentModeController_Reset() =>
        typeof(GoogleConsentModeController).GetField("_googleConsentModeSettingsResourceRequest",
            System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, null);
}
