/*
 * Checks how the text a native network hands over becomes an ad object, and what revenue, ids and
 * names that object then reports. Tests that need the engine start a MediationHost and dispose it
 * when the method ends, while the tests of pure parsing and lookup run without one. Where a client
 * takes part, TestNativeClientFactory is installed before the client is built, and the test then
 * calls OnAdLoaded or OnAdPaid itself, in place of the native side. The debug identifier, the
 * monitor mode and DebugMode together decide whether an ad answers its real value, a random one or
 * a configured one.
 */
using System.Text.Json;
using AdMediation.Core.Debugger;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Ad.Plugin;
using AdMediation.Core.Engine.Ad.Plugin.Factory;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Engine.Client;
using Engine;
using MediationTests.Support;

namespace MediationTests.Ads;

using AdMediation.Core;
using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class PluginAdTests
{
    /// <summary>
    /// The load_latency entry is a string that holds a JSON list, not a list itself, and "x" as
    /// network_id lets a test tell the raw entry from a looked-up id.
    /// </summary>
    private const string Payload = """{"id":"a1","revenue":0.0123,"network_id":"x","network_name":"AppLovin","network_placement":"p","load_latency":"[]"}""";

    [Theory]
    [InlineData(Platform.Facebook, true)]
    [InlineData(Platform.Admob, false)]
    [InlineData(Platform.Adx, true)]
    [InlineData(Platform.Applovin, true)]
    [InlineData(Platform.Aps, false)]
    public void Revenue_ads_come_from_the_networks_that_report_revenue(Platform platform, bool revenue)
    {
        using var host = MediationHost.Start();

        var ad = IPluginAdFactory.Impl.Create(platform, AdFormat.Interstitial).Create("u", Payload);

        Assert.Equal(revenue, ad is RevenuePluginAd);
        // Networks without revenue share one empty instance, so the check is on the reference and
        // not on equal content.
        if (!revenue) Assert.Same(EmptyPluginAd.Instance, ad);
    }

    [Theory]
    [InlineData(AdMonitorMode.None, 1.5)]
    [InlineData(AdMonitorMode.NormalAd, 4.0)]
    public void An_Admob_ad_gets_the_empty_ad_and_the_configured_value(AdMonitorMode mode, double expected)
    {
        using var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        AdMonitorHelper.AdMonitorMode = mode;
        TestNativeClientFactory.Install();
        var client = new TimesFullScreenClient(AdFormat.Reward, Platform.Admob);
        IPluginAd? loaded = null;
        client.OnAdLoadedEvent += ad => loaded = ad;

        client.OnAdLoaded("u", Payload);

        Assert.Same(EmptyPluginAd.Instance, loaded);
        // The unit carries both candidates: mode None takes ecpm, 1.5, and NormalAd takes
        // returnECpm, 4. Both are exact as floats, so the comparison with a double needs no
        // tolerance.
        Assert.Equal(expected, AdValueTransformer.Transform(loaded!, Units.Unit(Platform.Admob, "u", "u", ecpm: 1.5f, returnECpm: 4f)));
    }

    [Fact]
    public void The_native_text_gives_the_revenue_ad_with_its_fields_and_its_network()
    {
        using var host = MediationHost.Start();

        var ad = new RevenuePluginAd(Payload);
        var copy = new RevenuePluginAd(ad);

        Assert.Equal(("a1", 0.0123, "AppLovin", "p", "[]"), (ad.Id, ad.GetRevenue(), ad.GetNetworkName(), ad.GetNetworkPlacement(), ad.GetLoadLatency()));
        // The id does not come from the payload's network_id, which is "x". It depends on the
        // platform asked about: Applovin gives 50027 and Adx gives -1.
        Assert.Equal("50027", ad.GetNetworkId(Platform.Applovin));
        Assert.Equal("-1", ad.GetNetworkId(Platform.Adx));
        // The text is taken from the copy, so it also proves that the copy constructor carried
        // these fields over. The load latency is not part of it.
        Assert.Equal("id: a1, revenue: 0.0123, network_id: x, network_name: AppLovin, network_placement: p", copy.ToString());
        // A revenue ad's own 0.0123 wins over the unit's configured ecpm of 9.
        Assert.Equal(0.0123, AdValueTransformer.Transform(copy, Units.Unit(Platform.Applovin, "u", "u", ecpm: 9f)));
        // Absent entries do not fail the read: the revenue falls back to 0 and the network name to
        // null.
        var partial = new RevenuePluginAd("""{"id":"b"}""");
        Assert.Equal((0.0, null), (partial.GetRevenue(), partial.GetNetworkName()));
    }

    [Fact]
    public void In_test_mode_with_real_ads_the_revenue_is_a_whole_number_from_1_to_99()
    {
        using var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        Mediation.Instance.DebugMode = true;

        // A new ad is built for each of the 200 samples, so the spread is measured across ads and
        // not across repeated calls on one ad.
        var values = Enumerable.Range(0, 200).Select(_ => new RevenuePluginAd(Payload).GetRevenue()).ToArray();

        Assert.All(values, v => Assert.True(v >= 1 && v <= 99 && v == Math.Floor(v), v.ToString()));
        // Rules out a constant or nearly constant answer, which the range check above would let
        // through.
        Assert.True(values.Distinct().Count() > 10);
        // The payload's revenue still reaches the log next to the random one. Only the prefix is
        // compared because the drawn number differs from run to run.
        Assert.Contains(host.PlatformLines, l => l.Message.StartsWith("Call method GetRevenue().Real value is 0.0123,random value is ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_simulated_ad_made_from_a_value_answers_that_value_in_test_mode()
    {
        using var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        AdMonitorHelper.AdMonitorMode = AdMonitorMode.SimulatedAd;
        Mediation.Instance.DebugMode = true;

        var ad = new RevenuePluginAd(200.0);

        // 200 lies outside the random range of 1 to 99, so a drawn value could not pass here.
        Assert.Equal(200, ad.GetRevenue());
        // An ad made from a number has no payload to take an id from, so its hash code in
        // invariant text serves as the id.
        Assert.Equal(ad.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture), ad.Id);
        Assert.Contains(host.PlatformLines, l => l.Message == "Call method GetRevenue().Real value is 200");
    }

    /// <summary>
    /// Pairs of a payload and the exact exception type it causes. Empty text, the JSON word null
    /// and a null reference all end in the same error; 42 fails by its type, and the last one is a
    /// string that fails when it is parsed.
    /// </summary>
    public static TheoryData<object?, Type> Unusable => new()
    {
        { "", typeof(NullReferenceException) },
        { "null", typeof(NullReferenceException) },
        { null, typeof(NullReferenceException) },
        { 42, typeof(InvalidCastException) },
        { "{not json", typeof(ArgumentException) },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_payload_that_gives_no_revenue_ad_ends_the_callback_before_the_subclass(object? payload, Type error)
    {
        using var host = MediationHost.Start();
        TestNativeClientFactory.Install();
        var client = new TimesFullScreenClient(AdFormat.Interstitial, Platform.Applovin);
        var heard = 0;
        client.OnAdLoadedEvent += _ => heard++;

        // The call returns normally although the payload is unusable: the error is logged instead
        // of reaching the caller, and OnAdLoadedEvent is not raised.
        client.OnAdLoaded("u", payload!);

        Assert.Equal(0, heard);
        var line = Assert.Single(host.Log.Lines, l => l.Type == LogType.Exception);
        Assert.StartsWith(error.FullName + ":", line.Text);
        // Building the ad directly does throw, which ties the logged type to the constructor.
        // Assert.Throws accepts only the exact type, not a derived one.
        Assert.Throws(error, () => new RevenuePluginAd(payload));
    }

    [Theory]
    [InlineData(AdFormat.Banner, "banner")]
    [InlineData(AdFormat.Interstitial, "interstitial")]
    [InlineData(AdFormat.Reward, "reward")]
    [InlineData(AdFormat.UnKnown, "")]
    public void Format_words(AdFormat format, string word) => Assert.Equal(word, AdFormatName.Name(format));

    [Fact]
    public void Extras_answer_the_text_of_their_entries_and_none_for_absent_or_null_ones()
    {
        var nulls = new ExtraParams("""{"placement_name":null}""");
        // Two traps in one text: a number must be answered as text, and of the two network_name
        // entries the later one counts.
        var numbers = new ExtraParams("""{"network_id":5,"network_name":"x","network_name":"Google AdMob"}""");

        Assert.Null(nulls.PlacementName());
        Assert.Null(nulls.NetworkName());
        Assert.Equal("5", numbers.NetworkId());
        Assert.Equal("Google AdMob", numbers.NetworkName());
        // With a platform the answer is a looked-up number and not the entry's own 5. It varies
        // with the platform asked about: 50002 for Applovin, -1 for Admob.
        Assert.Equal(50002, numbers.NetworkId(Platform.Applovin));
        Assert.Equal(-1, numbers.NetworkId(Platform.Admob));
    }

    /// <summary>
    /// The first two are valid JSON but not objects, so being well formed is not enough. ThrowsAny
    /// also admits the subclasses of JsonException that the reader may raise.
    /// </summary>
    [Theory]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    [InlineData("{broken")]
    public void Extras_that_are_no_JSON_object_fail_to_read(string text) =>
        Assert.ThrowsAny<JsonException>(() => new ExtraParams(text));

    [Fact]
    public void Extras_that_fail_to_read_end_the_paid_callback_before_the_subclass()
    {
        using var host = MediationHost.Start();
        TestNativeClientFactory.Install();
        var client = new TimesFullScreenClient(AdFormat.Interstitial, Platform.Applovin);
        var heard = 0;
        client.OnAdPaidEvent += (_, _) => heard++;

        // The extras are an array, so reading them fails inside the callback. The error ends up as
        // one logged exception and the paid event stays silent.
        client.OnAdPaid("u", 10, "USD", "[]");

        Assert.Equal(0, heard);
        Assert.Single(host.Log.Lines, l => l.Type == LogType.Exception);
    }

    [Fact]
    public void The_empty_ad_and_a_plain_ad_have_no_id()
    {
        Assert.Null(EmptyPluginAd.Instance.Id);
        Assert.Null(EmptyPluginAd.Instance.ToJson());
        // A plain ad has no id even when its JSON has one, and empty text gives no ad at all
        // instead of an empty one.
        Assert.Null(PluginAd.FromJson("""{"id":"a"}""")!.Id);
        Assert.Null(PluginAd.FromJson(""));
    }
}
