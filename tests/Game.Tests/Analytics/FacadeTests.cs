/*
 * Checks the parts of the analytics facade whose result depends on surrounding state: the level
 * list, tool counts, culture, clock and Android bridge. Most tests start a recording host, call
 * the facade or change the profile, and compare what the recorder holds. Two use the plain game
 * host instead, as they look at the facade without a package or at the language choice. Tests that
 * compare the whole property list or count bridge calls clear those records first, so that setup
 * does not mix in.
 */
using System.Globalization;
using Engine;
using Halyard.Analysis;
using Platform.Android;
using Platform.EnginePlayer;

namespace Game.Tests.GameAnalytics;

/// <summary>The facade's common parameters, user properties, device probes and the values it reads from the clock and the level.</summary>
[Collection("Engine")]
public sealed class FacadeTests
{
    /// <summary>
    /// Compares order, keys and values in one text such as "level=1;coin=0", but not the kinds of
    /// the values.
    /// </summary>
    private static string Text(EventParameter[] parameters) => string.Join(";", parameters.Select(p => p.ToString()));

    /// <summary>
    /// A key that was sent twice makes SingleOrDefault throw, so the test fails instead of reading
    /// one of the two.
    /// </summary>
    private static object? Value(EventParameter[] parameters, string key) => parameters.SingleOrDefault(p => p.Key == key).Value;

    /// <summary>
    /// Level n reads list entry n - 1: 2 reads index 1 (hard), 3 reads index 2 (gift) and 4 reads
    /// index 3. Levels 0 and 13 fall just outside the twelve entries, so type is missing there.
    /// </summary>
    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "normal")]
    [InlineData(2, "hard")]
    [InlineData(3, "gift")]
    [InlineData(4, "gift")] // type 5
    [InlineData(AnalyticsHost.ListLength, "normal")]
    [InlineData(AnalyticsHost.ListLength + 1, null)]
    public void The_level_type_comes_from_the_list_entry_before_the_level_number_and_is_left_out_without_one(int levelId, string? type)
    {
        using var host = AnalyticsHost.Start();
        host.Role.TopestLevel = 6;

        var parameters = global::Analytics.AppendEvent(levelId, new EventParameter[] { new("first", 1L) });

        // levelid repeats the argument even where no list entry exists, and rank_lid comes from
        // the profile, not from the level passed in.
        string common = $"activity_name=classic;activity_id=0;levelid={levelId};rank_lid=6";
        Assert.Equal("first=1;" + (type == null ? "" : "type=" + type + ";") + common, Text(parameters));
    }

    /// <summary>
    /// The untouched profile stores 0 as its highest level. rank_lid sends that as it is, while the
    /// level of home_pv and the levelid of quest_click are one higher.
    /// </summary>
    [Fact]
    public void A_new_player_ranks_at_0_while_the_home_screen_reports_level_1()
    {
        using var host = AnalyticsHost.Start();

        global::Analytics.SendHomePV("loading");
        global::Analytics.SendQuestClick();

        Assert.Equal("level=1;coin=0;which=loading", Text(host.Recorder.Only("home_pv")));
        var quest = host.Recorder.Only("quest_click");
        Assert.Equal((1L, 0L), (Value(quest, "levelid"), Value(quest, "rank_lid")));
    }

    [Fact]
    public void Each_tool_count_change_sends_its_property_then_the_sum_of_both()
    {
        using var host = AnalyticsHost.Start();
        host.Recorder.Properties.Clear();

        host.Role.HintCount = 2;
        host.Role.UFOCount = 9;

        // The first sum is the new hint count 2 plus a UFO count that starts at 5, and the second
        // is 2 + 9.
        Assert.Equal([("u_tool_hint", "2"), ("u_tool_both", "7"), ("u_tool_UFO", "9"), ("u_tool_both", "11")], host.Recorder.Properties);
    }

    [Fact]
    public void Purchase_properties_are_culture_independent()
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting writes a decimal comma, so a conversion that follows the current
        // culture would give "10,47" and fail.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        // The culture would otherwise stay set on the thread after a failed assertion and disturb
        // later tests.
        try
        {
            using var host = AnalyticsHost.Start();
            host.Recorder.Properties.Clear();

            global::Analytics.SetUserPurchaseTimes(3);
            global::Analytics.SetUserPurchaseVol(10.47f);
            global::Analytics.SetUserPurchaseAvgVol(10.47f / 3);

            Assert.Equal([("u_p_times", "3"), ("u_p_vol", "10.47"), ("u_p_avgv", "3.49")], host.Recorder.Properties);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_player_activity_reports_opengl_es_3_2_and_releases_every_bridge_object()
    {
        using var host = AnalyticsHost.Start();
        PlayerActivityStandIn.Install();
        // Cleared after the install, so that only the releases of the facade call are counted
        // below.
        JavaVM.ClearCalls();

        global::Analytics.SendOpenGLType();

        Assert.Equal([("OpenGLType", "30002"), ("SupportASTC", "False")], host.Recorder.Properties.Where(p => p.Key is "OpenGLType" or "SupportASTC"));
        // Every handle made (the class, four objects, the Integer class) is released.
        Assert.Equal(6, JavaVM.Calls.Count(c => c.Kind == JavaCallKind.Release));
    }

    [Fact]
    public void A_failing_bridge_reports_opengl_0_and_logs_the_exception()
    {
        using var host = AnalyticsHost.Start();
        PlayerActivityStandIn.Install();
        // The failure comes midway, when some handles already exist. This checks that they are
        // released on the exception path too and that the property is still sent.
        PlayerActivityStandIn.Installed!.ActivityServiceFails = true;
        JavaVM.ClearCalls();

        global::Analytics.SendOpenGLType();

        Assert.Contains(("OpenGLType", "0"), host.Recorder.Properties);
        var error = Assert.Single(host.Host.Logs, l => l.Type == LogType.Error && l.Message.StartsWith("GetOpenGL Exception: ", StringComparison.Ordinal));
        Assert.Contains("java.lang.SecurityException", error.Message);
        // The class, the activity and the application were made before the refusal; each is released.
        Assert.Equal(3, JavaVM.Calls.Count(c => c.Kind == JavaCallKind.Release));
    }

    /// <summary>
    /// Formats are asked in rising order from 48 up to the first refusal. With 50 missing, 48, 49
    /// and 50 are asked, which makes 3; with 53 missing all six are asked and the answer is still
    /// False.
    /// </summary>
    [Theory]
    [InlineData(new int[0], true, 6)]
    [InlineData(new[] { 48 }, false, 1)]
    [InlineData(new[] { 50 }, false, 3)]
    [InlineData(new[] { 53 }, false, 6)]
    public void Astc_needs_all_six_block_sizes_and_stops_at_the_first_missing(int[] missing, bool supported, int asked)
    {
        using var host = AnalyticsHost.Start();
        var queried = new List<TextureFormat>();
        // The format is noted before the answer is given, so the refused one counts as asked.
        SystemInfo.TextureFormatSupport = f =>
        {
            queried.Add(f);
            return !missing.Contains((int)f);
        };

        global::Analytics.SendOpenGLType();

        Assert.Contains(("SupportASTC", supported ? "True" : "False"), host.Recorder.Properties);
        Assert.Equal(Enumerable.Range(48, asked), queried.Select(f => (int)f));
    }

    /// <summary>
    /// Sunday must be sent as 7, where DayOfWeek gives 0; Monday to Saturday keep their values 1 to
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(2026, 6, 14, 7)] // a Sunday
    [InlineData(2026, 6, 15, 1)]
    [InlineData(2026, 6, 20, 6)]
    public void App_open_reports_the_local_time_and_the_day_of_the_week_from_monday(int year, int month, int day, long week)
    {
        // Nine hours ahead of UTC, 07:05 is still 22:05 of the previous day in UTC, so a sender
        // using UTC would get both the time and the weekday wrong.
        using var host = AnalyticsHost.Start(new DateTime(year, month, day, 7, 5, 0), GameTestZone(9));

        global::Analytics.AppOpen();

        Assert.Equal($"time=07:05;week={week};from=other", Text(host.Recorder.Only("app_open")));
    }

    [Fact]
    public void Zero_values_are_sent_as_zero_not_left_out()
    {
        using var host = AnalyticsHost.Start();

        global::Analytics.TimeStatistics(0, "victory");
        global::Analytics.SendReviveButtonClickCoin("outofmoves", 0);

        Assert.Equal("time_in_second=0;which=victory", Text(host.Recorder.Only("time_statistics")));
        Assert.Equal(0L, Value(host.Recorder.Only("revive_button_click_coin"), "coin"));
    }

    [Fact]
    public void Failed_pv_carries_no_revive_count()
    {
        using var host = AnalyticsHost.Start();

        global::Analytics.SendFailedPV("outofmoves");

        Assert.DoesNotContain(host.Recorder.Only("failed_pv"), p => p.Key.Contains("revive", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_analysis_package_the_senders_do_nothing_but_raise_the_test_hook()
    {
        // AnalyticsHost would register a recorder, so the plain host is used. Its Sent list pairs
        // an event name with its parameter text, or a property key with its value.
        using var host = Framework.GameTestHost.Start();

        global::Analytics.SplashEnter();
        global::Analytics.SetUserCoin(3);

        Assert.Null(global::Analytics.GetAnalysis());
        Assert.Equal([("loading_pv", ""), ("u_coins", "3")], host.Sent);
    }

    [Fact]
    public void The_player_activity_also_answers_the_locale_of_the_language_choice()
    {
        using var host = Framework.GameTestHost.Start(configure: o => o.SystemLanguage = SystemLanguage.Unknown);
        PlayerActivityStandIn.Install();
        PlayerActivityStandIn.Installed!.Language = "fr";

        Assert.Equal(Languages.Library.LocalLanguage.French, GetLocaleLanguage.GetCurrentLocaleLanguage());
        Assert.DoesNotContain(host.Logs, l => l.Type == LogType.Error);
    }

    private static TimeZoneInfo GameTestZone(int hours) => Framework.GameTestHost.Zone(hours);
}
