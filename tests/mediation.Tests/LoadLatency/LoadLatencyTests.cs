/*
 * Checks how a network's load latency list, a JSON text, becomes analytics parameters and when
 * those are sent. The first tests call TransformLatencyEvent directly, mostly on text built by
 * Entry and List, and read the batches back as text. The later ones register a unit with
 * OnInstantUpdate and then report loads or failures to a LoadLatencyEventHelper, where a
 * RecordingLatencyHandler, or the real handler over FakeAnalysis, shows what left. Registration
 * has to come first, because results for an unknown unit are ignored.
 */
using System.Globalization;
using System.Text;
using AdMediation.Core;
using AdMediation.Core.Analytics.LoadLatency;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Trace;
using AdMediation.Extension.Analytics.AdsLog;
using Engine;
using Halyard.Analysis;
using Halyard.RemoteConfig;
using MediationTests.AdsLog;
using MediationTests.Support;

namespace MediationTests.LoadLatency;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which these need: the set of sent ids, the
/// switch state last told to the plugin and Mediation.Instance are shared by the whole process.
/// </summary>
[Collection("Engine")]
public sealed class LoadLatencyTests
{
    private static readonly LoadLatencyInfo s_info = new("max-unit", AdFormat.Reward, Platform.Applovin, "key_3");

    /// <summary>
    /// Name and placement are encoded as JSON strings, or null, while latency and status are pasted
    /// in as raw JSON. A caller therefore puts the quotes around a status text itself, and can also
    /// pass null or a number.
    /// </summary>
    private static string Entry(string? name, string? placement = "pl", string latency = "120", string status = "\"LOADED\"") =>
        "{\"network_name\":" + Json(name) + ",\"placement_id\":" + Json(placement) + ",\"latency\":" + latency + ",\"load_status\":" + status + "}";

    private static string Json(string? text) => text == null ? "null" : System.Text.Json.JsonSerializer.Serialize(text);

    private static string List(params string[] entries) => "[" + string.Join(",", entries) + "]";

    private static (string Key, string Value)[] Texts(List<EventParameter> batch) => batch.Select(p => (p.Key, FakeAnalysis.ValueText(p))).ToArray();

    /// <summary>
    /// A batch holds up to 16 entries plus three closing parameters, so 40 entries split into 16,
    /// 16 and 8 and give sizes 19, 19 and 11. The key suffix is the position in the whole list:
    /// entry 32 opens the third batch as Net32_32, not Net32_0.
    /// </summary>
    [Fact]
    public void A_list_of_40_entries_gives_three_batches_each_closed_by_unit_request_and_format_with_the_index_counted_across_batches()
    {
        string text = List(Enumerable.Range(0, 40).Select(i => Entry("Net" + i, "p" + i, i.ToString(), "\"NO_FILL\"")).ToArray());

        var batches = LoadLatencyEventHelper.TransformLatencyEvent(s_info, text)!;

        Assert.Equal(new[] { 19, 19, 11 }, batches.Select(b => b.Count));
        var trailer = new[] { ("sdk_unit_id", "max-unit"), ("request_id", "key_3"), ("ad_format", "2") };
        Assert.All(batches, b => Assert.Equal(trailer, Texts(b)[^3..]));
        Assert.Equal(("Net32_32", "p32|32|NO_FILL"), Texts(batches[2])[0]);
        Assert.Equal(("Net15_15", "p15|15|NO_FILL"), Texts(batches[0])[15]);
        Assert.Equal(("Net16_16", "p16|16|NO_FILL"), Texts(batches[1])[0]);
        Assert.IsType<long>(batches[0][^1].Value);
    }

    /// <summary>
    /// With 16 entries the sixteenth is also the last, and the batch must close only once, with no
    /// second batch of bare closing parameters. With 17, the one left over gets its own batch of 1
    /// + 3 = 4. An empty array gives an empty result, not the null returned for unusable text.
    /// </summary>
    [Theory]
    [InlineData(16, new[] { 19 })]
    [InlineData(17, new[] { 19, 4 })]
    [InlineData(1, new[] { 4 })]
    [InlineData(0, new int[0])]
    public void Batches_close_at_every_sixteenth_entry_and_at_the_last(int count, int[] sizes)
    {
        string text = List(Enumerable.Range(0, count).Select(i => Entry("n")).ToArray());

        Assert.Equal(sizes, LoadLatencyEventHelper.TransformLatencyEvent(s_info, text)!.Select(b => b.Count));
    }

    /// <summary>
    /// A blank or null name becomes "empty", while a name whose characters are all stripped becomes
    /// "a". Underscores stay, but a name starting with one, or with a digit, gets a leading "a".
    /// The last case keeps 26 + 10 = 36 letters; the index suffix comes after the cut, so that key
    /// is 38 long.
    /// </summary>
    [Theory]
    [InlineData("   ", "empty")]
    [InlineData("", "empty")]
    [InlineData(null, "empty")]
    [InlineData("!!!", "a")]
    [InlineData("9apps", "a9apps")]
    [InlineData("_under", "a_under")]
    [InlineData("Google AdMob.Native", "GoogleAdMobNative")]
    [InlineData("my_net-2", "my_net2")]
    [InlineData("Ünïcödé 网络", "Ünïcödé网络")]
    [InlineData("abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWX", "abcdefghijklmnopqrstuvwxyzABCDEFGHIJ")]
    public void Network_names_are_cleaned_to_word_characters_starting_with_a_letter_and_cut_to_36(string? name, string cleaned)
    {
        var batch = LoadLatencyEventHelper.TransformLatencyEvent(s_info, List(Entry(name)))!.Single();

        Assert.Equal(cleaned + "_0", batch[0].Key);
    }

    /// <summary>
    /// JSON values that are not strings take their .NET text, so true is written as True. A null
    /// keeps its separators, so the value still splits into three parts.
    /// </summary>
    [Theory]
    [InlineData("\"placement\"", "\"LOADED\"", "placement|120|LOADED")]
    [InlineData("null", "\"LOADED\"", "|120|LOADED")]
    [InlineData("12345", "true", "12345|120|True")]
    [InlineData("\"p\"", "null", "p|120|")]
    public void Values_are_written_by_their_text_form_and_a_null_gives_an_empty_part(string placement, string status, string value)
    {
        string text = "[{\"network_name\":\"n\",\"placement_id\":" + placement + ",\"latency\":120,\"load_status\":" + status + "}]";

        Assert.Equal(value, FakeAnalysis.ValueText(LoadLatencyEventHelper.TransformLatencyEvent(s_info, text)!.Single()[0]));
    }

    [Fact]
    public void A_placement_of_100_characters_is_cut_to_80_and_a_null_latency_leaves_the_middle_empty()
    {
        string placement = new('p', 100);

        var value = LoadLatencyEventHelper.TransformLatencyEvent(s_info, List(Entry("n", placement, latency: "null")))!.Single()[0];

        Assert.Equal(new string('p', 80) + "||LOADED", FakeAnalysis.ValueText(value));
    }

    /// <summary>
    /// One element that is not an object spoils the whole list: the last case has a complete first
    /// entry and still gives null, not a batch with that entry.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("{\"network_name\":\"n\"}")]
    [InlineData("[1,2]")]
    [InlineData("[{\"network_name\":\"n\",\"placement_id\":\"p\",\"latency\":1,\"load_status\":\"L\"}, \"x\"]")]
    public void A_text_that_is_no_json_array_of_objects_gives_nothing(string text)
    {
        Assert.Null(LoadLatencyEventHelper.TransformLatencyEvent(s_info, text));
    }

    [Fact]
    public void A_record_of_another_network_gives_nothing()
    {
        Assert.Null(LoadLatencyEventHelper.TransformLatencyEvent(s_info with { Platform = Platform.Admob }, List(Entry("n"))));
    }

    /// <summary>
    /// An absent key throws, unlike a key with a null value, which gives an empty part. The
    /// complete entry in front shows that entries already read are not returned either.
    /// </summary>
    [Theory]
    [InlineData("network_name")]
    [InlineData("placement_id")]
    [InlineData("latency")]
    [InlineData("load_status")]
    public void An_entry_without_one_of_its_four_keys_fails_the_lookup(string missing)
    {
        string entry = "{" + string.Join(",", new[] { "network_name", "placement_id", "latency", "load_status" }
            .Where(k => k != missing).Select(k => "\"" + k + "\":\"v\"")) + "}";

        Assert.Throws<KeyNotFoundException>(() => LoadLatencyEventHelper.TransformLatencyEvent(s_info, List(Entry("ok"), entry)));
    }

    [Fact]
    public void Under_a_decimal_comma_culture_the_values_are_the_invariant_texts()
    {
        var previous = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // Proves that the comma culture is in force; without it the check below would pass
            // even if the values were formatted with the current culture.
            Assert.Equal("1,5", string.Format("{0}", 1.5));

            var batch = LoadLatencyEventHelper.TransformLatencyEvent(s_info, List(Entry("n", latency: "1.5", status: "2.25")))!.Single();

            Assert.Equal("pl|1.5|2.25", FakeAnalysis.ValueText(batch[0]));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    /// <summary>
    /// Null, NaN and samples outside 0 to 1 leave the switch off, even 1.5, which is above its
    /// random number. Within the range it is on when the sample is at least the random number. 0.5
    /// is exact as both double and float, so that row tests equality itself.
    /// </summary>
    public static TheoryData<double?, float, bool> Samples => new()
    {
        { null, 0.5f, false },
        { -0.1, 0.01f, false },
        { 1.5, 0.5f, false },
        { double.NaN, 0.5f, false },
        { 0.5, 0.5f, true },
        { 0.3, 0.6f, false },
        { 0.7, 0.6f, true },
        { 1.0, 0.9999f, true },
        { 0.0, 0.0001f, false },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_switch_is_on_for_a_sample_from_0_to_1_at_least_the_random_number(double? sample, float random, bool on)
    {
        Assert.Equal(on, LoadLatencyEventHandlerImpl.SendAdLoadLatency(sample, random));
    }

    /// <summary>
    /// The seven updates tell the plugin three times: at the first 1, at the change to 0 and at the
    /// return to 1. Removing the value after 0 is no change, since a missing sample also means off.
    /// Samples 1 and 0 leave the random number practically no influence.
    /// </summary>
    [Fact]
    public void The_plugin_is_told_of_the_switch_at_its_first_computation_and_after_each_change_only()
    {
        using var host = MediationHost.Start();
        var remote = FakeRemoteConfig.Install();
        var handler = new LoadLatencyEventHandlerImpl();
        var told = new List<string>();
        void Update(string? sample)
        {
            if (sample == null) remote.Values.Remove((RemoteSource.Firebase, "lib_am_ad_load_latency_sample"));
            else remote.Values[(RemoteSource.Firebase, "lib_am_ad_load_latency_sample")] = sample;
            handler.UpdateSendAdLoadLatencyStatus();
        }

        Update("1");
        Update("1");
        // A new handler tells the plugin nothing, so the last state told is held outside the
        // instance.
        new LoadLatencyEventHandlerImpl().UpdateSendAdLoadLatencyStatus();
        Update("0");
        Update("0");
        Update(null);
        Update("1");

        var calls = AndroidBridgeJournal.Calls("Plugin_SetExtraParameter").Where(c => (string?)c.Arguments[1] == "send_load_latency")
            .Select(c => (string?)c.Arguments[2]);
        Assert.Equal(new[] { "True", "False", "True" }, calls);
        Assert.Equal("True", AndroidBridgeJournal.Plugin.GetStored("configuration", "send_load_latency"));
    }

    /// <summary>
    /// Ids of full-screen ads go into a static set and a repeated id is dropped, even when another
    /// helper with another format reports it. Of the four loads of max-i, the first ad-1 and ad-2
    /// get through; both banner loads do, as their id is not recorded.
    /// </summary>
    [Fact]
    public void A_full_screen_plugin_ad_reported_twice_sends_once_and_a_banner_unit_sends_on_every_load()
    {
        using var host = MediationHost.Start();
        var handler = new RecordingLatencyHandler();
        var fullScreen = new LoadLatencyEventHelper(handler);
        var banner = new LoadLatencyEventHelper(handler);
        fullScreen.OnInstantUpdate(AdsLogRig.Load(AdFormat.Interstitial), AdsLogRig.Unit(Platform.Applovin, "max-i", 0));
        banner.OnInstantUpdate(AdsLogRig.Load(AdFormat.Banner), AdsLogRig.Unit(Platform.Applovin, "max-b", 0));
        string list = List(Entry("AppLovin"));

        fullScreen.OnAdLoaded("max-i", PluginAd("ad-1", list));
        fullScreen.OnAdLoaded("max-i", PluginAd("ad-1", list));
        // Another recorder sees the same id: the set is shared.
        var other = new LoadLatencyEventHelper(handler);
        other.OnInstantUpdate(AdsLogRig.Load(AdFormat.Reward), AdsLogRig.Unit(Platform.Applovin, "max-i", 0));
        other.OnAdLoaded("max-i", PluginAd("ad-1", list));
        fullScreen.OnAdLoaded("max-i", PluginAd("ad-2", list));
        banner.OnAdLoaded("max-b", PluginAd("banner-ad", list));
        banner.OnAdLoaded("max-b", PluginAd("banner-ad", list));

        Assert.Equal(new[] { "max-i", "max-i", "max-b", "max-b" }, handler.Sent.Select(b => FakeAnalysis.ValueText(b.Single()[^3])));
        Assert.Contains("ad-1", LoadLatencyEventHelper.IdsAlreadySent1);
        Assert.DoesNotContain("banner-ad", LoadLatencyEventHelper.IdsAlreadySent1);
        Assert.Equal(6, handler.Updates);
    }

    [Fact]
    public void Latency_of_an_unknown_unit_a_non_applovin_client_a_plain_plugin_ad_or_no_list_is_ignored()
    {
        using var host = MediationHost.Start();
        var handler = new RecordingLatencyHandler();
        var applovin = new LoadLatencyEventHelper(handler);
        applovin.OnInstantUpdate(AdsLogRig.Load(AdFormat.Reward), AdsLogRig.Unit(Platform.Applovin, "max-r", 0));
        var admob = new LoadLatencyEventHelper(handler);
        admob.OnInstantUpdate(AdsLogRig.Load(AdFormat.Reward), AdsLogRig.Unit(Platform.Admob, "max-r", 0));
        string list = List(Entry("n"));

        applovin.OnAdLoaded("someone-else", PluginAd("a", list));
        applovin.OnAdLoaded("max-r", new IdAd("plain"));
        applovin.OnAdFailedToLoad("someone-else", new AdErrorClient { load_latency = list });
        applovin.OnAdFailedToLoad("max-r", new AdErrorClient { load_latency = "" });
        applovin.OnAdLoaded("max-r", PluginAd("no-list", null));
        admob.LoadAd();
        admob.OnAdLoaded("max-r", PluginAd("b", list));
        admob.OnAdFailedToLoad("max-r", new AdErrorClient { load_latency = list });

        Assert.Empty(handler.Sent);
        // A client of another platform does not register its unit, so its later load and failure
        // find no record.
        Assert.Empty(admob.UnitIdToRequestIdDict);
        // Five matches the four OnAdLoaded calls and the one LoadAd; the three failures add none.
        Assert.Equal(5, handler.Updates);
        Assert.Equal(new LoadLatencyInfo("max-r", AdFormat.Reward, Platform.Applovin, applovin.UnitIdToRequestIdDict["max-r"].RequestId),
            applovin.UnitIdToRequestIdDict["max-r"]);
    }

    [Fact]
    public void A_load_failure_sends_the_errors_list_with_the_request_id_of_the_ads_log()
    {
        using var host = MediationHost.Start();
        var handler = new RecordingLatencyHandler();
        var helper = new LoadLatencyEventHelper(handler);
        var reqParam = AdsLogRig.Load(AdFormat.Reward);
        var unit = AdsLogRig.Unit(Platform.Applovin, "max-r", 4);
        helper.OnInstantUpdate(reqParam, unit);

        // The error is built as a copy of another, so the list has to survive the copy constructor
        // to be sent.
        helper.OnAdFailedToLoad("max-r", new AdErrorClient(new AdErrorClient { code = 204, load_latency = List(Entry("Vungle"), Entry("Mintegral")) }));

        var batch = Texts(handler.Sent.Single().Single());
        Assert.Equal(new[] { "Vungle_0", "Mintegral_1", "sdk_unit_id", "request_id", "ad_format" }, batch.Select(p => p.Key));
        Assert.Equal(reqParam.RequestKey + "_4", batch[3].Value);
        Assert.Equal(SingleAdLogEventHandler.GetRequestId(reqParam, unit), batch[3].Value);
    }

    /// <summary>
    /// The second entry has no load_status, so the transformation throws. The failure path must
    /// absorb that: the client is still destroyed, a log line names the unit, and the good first
    /// entry is not sent alone.
    /// </summary>
    [Fact]
    public void A_list_with_a_missing_key_sends_nothing_and_the_failed_load_still_destroys_its_client_without_an_unhandled_error()
    {
        using var host = MediationHost.Start();
        Mediation.Instance.DebugMode = true;
        var analysis = FakeAnalysis.Install();
        var factory = TestNativeClientFactory.Install();
        var client = new TimesFullScreenClient(AdFormat.Reward, Platform.Applovin);
        client.OnInstantUpdate(AdsLogRig.Load(AdFormat.Reward), AdsLogRig.Unit(Platform.Applovin, "u", 0));
        string broken = List(Entry("AppLovin"), "{\"network_name\":\"Vungle\",\"placement_id\":\"p\",\"latency\":5}");
        string error = "{\"code\":204,\"message\":\"No Fill\",\"load_latency\":" + Json(broken) + "}";

        client.OnAdFailedToLoad("u", error);
        AdsLogRig.Drain(host);

        Assert.True(client.IsDestroyed);
        Assert.Contains("Destroy(u)", factory.BridgeOf(client).Texts);
        Assert.DoesNotContain(host.Log.Lines, l => l.Type == LogType.Exception);
        Assert.DoesNotContain(analysis.Sent, s => s.Name == "adslog_load_latency");
        Assert.Contains(host.PlatformLines, l => l.Message.StartsWith("LoadLatency => the latency list of u was not sent: ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Twenty entries make batches of 16 + 3 = 19 and 4 + 3 = 7 parameters. Sending only queues
    /// them: nothing has left before the first host step, and each step releases one event.
    /// </summary>
    [Fact]
    public void Each_batch_leaves_as_one_adslog_load_latency_event_through_the_ads_log_queue()
    {
        using var host = MediationHost.Start();
        var analysis = FakeAnalysis.Install();
        var helper = new LoadLatencyEventHelper(new LoadLatencyEventHandlerImpl());
        helper.OnInstantUpdate(AdsLogRig.Load(AdFormat.Reward), AdsLogRig.Unit(Platform.Applovin, "max-r", 0));

        helper.OnAdLoaded("max-r", PluginAd("x", List(Enumerable.Range(0, 20).Select(i => Entry("n")).ToArray())));
        Assert.Empty(analysis.Sent);
        host.Step();
        Assert.Single(analysis.Sent);
        host.Step();

        Assert.Equal(new[] { 19, 7 }, analysis.Sent.Where(s => s.Name == "adslog_load_latency").Select(s => s.Parameters.Length));
    }

    /// <summary>
    /// The list goes in as an encoded JSON string, or as JSON null when there is none. The id is
    /// pasted in without escaping, so it must not contain quotes or backslashes.
    /// </summary>
    private static RevenuePluginAd PluginAd(string id, string? loadLatency) =>
        new("{\"id\":\"" + id + "\",\"revenue\":1.0,\"load_latency\":" + Json(loadLatency) + "}");

    /// <summary>
    /// Applies no sampling: whatever the helper hands over is kept, one item in Sent for each call,
    /// so the tests see the helper's own decisions.
    /// </summary>
    private sealed class RecordingLatencyHandler : ILoadLatencyEventHandler
    {
        public int Updates { get; private set; }

        public List<List<List<EventParameter>>> Sent { get; } = new();

        public void UpdateSendAdLoadLatencyStatus() => Updates++;

        public void SendLatencyEvent(List<List<EventParameter>> eventParams) => Sent.Add(eventParams);
    }
}
