/*
 * Checks how configuration JSON becomes records and how those records behave afterwards. The
 * reading tests go through Response.FromJson for a whole server answer and ResponseData.FromJson
 * for its data part alone, and cover defaults for absent keys, unknown words and text that cannot
 * be read. The others build records directly and check cloning, sorting, replacing units,
 * serialising and the log text. Tests that depend on the monitor mode or on log text start a host
 * first.
 */
using System.Globalization;
using AdMediation.Core;
using AdMediation.Core.Debugger;
using AdMediation.Core.Engine;
using AdMediation.Core.Model;
using Engine;
using MediationTests.Support;

namespace MediationTests.Config;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class ConfigRecordTests
{
    /// <summary>
    /// Covers the irregular shapes as well as the plain ones: an unknown key (extra), a unit
    /// without placement_app_id, a controller without units, and price values that are no numbers.
    /// </summary>
    private const string Document = """
        {"status":"ok","errno":0,"extra":1,"data":{"app_id":"a-1~i-2","ip_country":"DE",
         "controller":[{"app_placement_id":"inter_main","ad_style":"1","concurrent":1026,"timeout":30,"conf_id":"c7",
            "ad":[{"platform_id":50002,"placement_app_id":"app","placement_id":"unit1","extra_data":{"ecpm":2.5,"monitorSuccess":true}},
                  {"platform_id":50027,"placement_id":"unit2"}]},
           {"app_placement_id":"banner_main","ad_style":"2"}],
         "config_global":{"adx_switch":"on","cs_id_value":[{"id":"unit1","value":"1.5"},{"id":"unit2","value":"x"},{"id":"u3","value":""}],
            "applovin_2_aps_mapping":[{"unit_id":"unit2","aps_unit_id":"aps9"}]}}}
        """;

    [Fact]
    public void A_server_answer_reads_into_the_records()
    {
        var response = Response.FromJson(Document)!;

        Assert.Equal("ok", response.status);
        var data = response.data;
        Assert.Equal(("a-1~i-2", "DE"), (data.AppId, data.IpCountry));
        var inter = data.Controllers[0];
        // The enums come from raw values: ad_style "1" gives Interstitial and concurrent 1026
        // gives CsV10.
        Assert.Equal(("inter_main", AdFormat.Interstitial, ConcurrentMode.CsV10, 30, "c7", 2),
            (inter.PlacementId, inter.AdFormat, inter.Concurrent, inter.Timeout, inter.ConfId, inter.Count));
        var unit = inter.Mediums[0];
        Assert.Equal((Platform.Admob, "app", "unit1", 2.5f, true, 0),
            (unit.Platform, unit.SdkAppID, unit.SdkUnitId, unit.ExtraData.ecpm, unit.ExtraData.monitorSuccess, unit.Index));
        // The second unit has no placement_app_id; an absent text reads as empty and not as null.
        Assert.Equal("", inter.Mediums[1].SdkAppID);
        // An absent ad list counts as zero units and Mediums can still be enumerated.
        Assert.Equal(0, data.Controllers[1].Count);
        Assert.Empty(data.Controllers[1].Mediums);

        var global = data.GlobalConfig;
        Assert.Equal(AdxSwitch.ON, global.AdxSwitch);
        // The values are "1.5", "x" and an empty text. Those that do not parse give -1 instead of
        // throwing, so -1 marks a price that is not usable.
        Assert.Equal(new[] { 1.5, -1, -1 }, global.CsIdValues.Select(v => v.Value()));
        Assert.Equal(("unit2", "aps9"), (global.ApsUnitId[0].PlacementId, global.ApsUnitId[0].ApsUnitId));
    }

    /// <summary>
    /// The styles carry their own quotes because they are pasted into the JSON as they stand. A
    /// null style leaves the key out altogether. The digits 1, 2 and 3 name a format, while the
    /// format's own name, as in "Banner", does not.
    /// </summary>
    [Theory]
    [InlineData("\"2\"", AdFormat.Banner)]
    [InlineData("\"1\"", AdFormat.Interstitial)]
    [InlineData("\"3\"", AdFormat.Reward)]
    [InlineData("\"0\"", AdFormat.UnKnown)]
    [InlineData("\"\"", AdFormat.UnKnown)]
    [InlineData("\"Banner\"", AdFormat.UnKnown)]
    [InlineData(null, AdFormat.UnKnown)]
    public void Ad_style_names_the_format(string? style, AdFormat format)
    {
        string json = style == null ? "{\"controller\":[{}]}" : "{\"controller\":[{\"ad_style\":" + style + "}]}";
        Assert.Equal(format, ResponseData.FromJson(json)!.Controllers[0].AdFormat);
    }

    /// <summary>
    /// The match is case-sensitive: "on" switches on, but "ON" falls back to NONE, like an unknown
    /// word or an absent key.
    /// </summary>
    [Theory]
    [InlineData("\"on\"", AdxSwitch.ON)]
    [InlineData("\"off\"", AdxSwitch.OFF)]
    [InlineData("\"ON\"", AdxSwitch.NONE)]
    [InlineData("\"OFF\"", AdxSwitch.NONE)]
    [InlineData("\"yes\"", AdxSwitch.NONE)]
    [InlineData(null, AdxSwitch.NONE)]
    public void Adx_switch_reads_exact_words(string? word, AdxSwitch expected)
    {
        string json = word == null ? "{\"config_global\":{}}" : "{\"config_global\":{\"adx_switch\":" + word + "}}";
        Assert.Equal(expected, ResponseData.FromJson(json)!.GlobalConfig.AdxSwitch);
    }

    [Fact]
    public void A_configuration_without_globals_has_empty_tables_and_no_switch()
    {
        // With no config_global in the text, GlobalConfig still gives an object, so callers can
        // read its tables without a null check.
        var global = ResponseData.FromJson("{\"app_id\":\"1\"}")!.GlobalConfig;
        Assert.Empty(global.CsIdValues);
        Assert.Empty(global.ApsUnitId);
        Assert.Equal(AdxSwitch.NONE, global.AdxSwitch);
    }

    [Fact]
    public void Forcing_the_switch_off_writes_its_name()
    {
        var global = new AdsGlobalConfig { adx_switch = "on" };
        // The setter writes the enum's name into the adx_switch text field, and that field is what
        // gets serialised.
        global.AdxSwitch = AdxSwitch.NONE;
        Assert.Equal("NONE", global.adx_switch);
        Assert.Contains("\"adx_switch\":\"NONE\"", JsonUtility.ToJson(new ResponseData { config_global = global }));
    }

    /// <summary>
    /// Blank text and a JSON null give null, whereas damaged text throws, as the next test shows.
    /// Callers therefore have two ways of failing to handle.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    public void Text_with_nothing_in_it_gives_no_record(string json)
    {
        Assert.Null(Response.FromJson(json));
        Assert.Null(ResponseData.FromJson(json));
    }

    /// <summary>
    /// The three cases fail differently: broken syntax, valid JSON with an array at the top, and a
    /// well-formed document with a word where a number belongs deep inside.
    /// </summary>
    [Theory]
    [InlineData("{")]
    [InlineData("[1]")]
    [InlineData("{\"data\":{\"controller\":[{\"concurrent\":\"fast\"}]}}")]
    public void Text_that_is_no_configuration_fails_instead_of_giving_a_partial_record(string json)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type would fail the test.
        Assert.Throws<ArgumentException>(() => Response.FromJson(json));
    }

    [Fact]
    public void A_price_with_a_point_reads_the_same_under_a_decimal_comma()
    {
        using var host = MediationHost.Start();
        var before = CultureInfo.CurrentCulture;
        try
        {
            // In German the point groups digits, so a culture-bound parse would read "1.5" as 15,
            // and a culture-bound print would write 2,5.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(1.5, new AdsGlobalConfig.CsIdValue { value = "1.5" }.Value());
            Assert.Equal(-1, new AdsGlobalConfig.CsIdValue { value = "1,5x" }.Value());
            Assert.Equal("ecpm: 2.5", new MediumExtras { ecpm = 2.5f }.ToString());
        }
        finally
        {
            // The culture belongs to the thread, so leaving German set could change later tests
            // that run on it.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The clone takes over monitorSuccess while the monitor is off and has it cleared while the
    /// monitor is on.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clone2Adx_makes_an_adx_unit_at_place_zero_that_never_loads_in_the_monitor(bool monitorOn, bool monitorSuccess)
    {
        using var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        AdMonitorHelper.AdMonitorMode = monitorOn ? AdMonitorMode.NormalAd : AdMonitorMode.None;
        var unit = new PlatformMedium
        {
            platform_id = 50002, placement_app_id = "app", placement_id = "u", Index = 4,
            extra_data = new MediumExtras { ecpm = 3, monitorSuccess = true },
        };

        var adx = unit.Clone2Adx();

        // The index restarts at 0 although the source stands at 4; app id, unit id and price are
        // carried over.
        Assert.Equal((Platform.Adx, 0, "app", "u", 3f, monitorSuccess),
            (adx.Platform, adx.Index, adx.SdkAppID, adx.SdkUnitId, adx.ExtraData.ecpm, adx.ExtraData.monitorSuccess));
        // The source keeps its platform, index and monitorSuccess. With the monitor on, this shows
        // that the clone has extras of its own, since clearing a shared object would change the
        // source too.
        Assert.Equal((Platform.Admob, 4, true), (unit.Platform, unit.Index, unit.ExtraData.monitorSuccess));
    }

    [Fact]
    public void Units_sort_by_price_highest_first_and_the_index_is_not_stored()
    {
        // The index is set to 2 so that a serialised index would be a real value and not a
        // default.
        var units = new[] { 1f, 5f, 3f }.Select(e => new PlatformMedium { extra_data = new MediumExtras { ecpm = e }, Index = 2 }).ToList();
        // Sort uses CompareTo, which puts the higher price first: 1, 5, 3 becomes 5, 3, 1.
        units.Sort();
        Assert.Equal(new[] { 5f, 3f, 1f }, units.Select(u => u.ExtraData.ecpm));
        Assert.Equal(0, units[0].CompareTo(units[0]));

        string json = JsonUtility.ToJson(new ResponseData { controller = new[] { new MediationController { ad = units.ToArray() } } });
        // Leaves out the first letter so that both "Index" and "index" would be caught.
        Assert.DoesNotContain("ndex", json);
    }

    [Fact]
    public void OverrideMediums_keeps_everything_but_the_units()
    {
        // Cuts the data object out of the whole answer: from its opening brace to the end, minus
        // the last brace, which closes the outer object. Changing the end of Document can break
        // this cut.
        var controller = ResponseData.FromJson(Document.Substring(Document.IndexOf("{\"app_id", StringComparison.Ordinal)).TrimEnd()[..^1])!.Controllers[0];
        var replaced = controller.OverrideMediums(new[] { new PlatformMedium { placement_id = "z" } });

        Assert.Equal((controller.PlacementId, controller.AdFormat, controller.Concurrent, controller.Timeout, controller.ConfId),
            (replaced.PlacementId, replaced.AdFormat, replaced.Concurrent, replaced.Timeout, replaced.ConfId));
        Assert.Equal("z", Assert.Single(replaced.Mediums).SdkUnitId);
        // The controller still has its two units, so the replacement happens on a copy.
        Assert.Equal(2, controller.Count);
    }

    [Fact]
    public void The_log_forms_name_each_field()
    {
        using var host = MediationHost.Start();
        var unit = new PlatformMedium { platform_id = 50027, placement_app_id = "app", placement_id = "u", extra_data = new MediumExtras { ecpm = 1.25f } };
        var controller = new MediationController { app_placement_id = "p", ad_style = "3", concurrent = 1025, timeout = 20, conf_id = "c", ad = new[] { unit } };

        Assert.Equal("platform_id: 50027, placement_app_id: app, placement_id: u, extra_data: ecpm: 1.25", unit.ToString());
        // The units print inside brackets in their own log form, and the numbers appear as names:
        // 1025 as CsMax and ad_style "3" as Reward.
        Assert.Equal("timeout: 20, PlacementId: p, Mediums: [platform_id: 50027, placement_app_id: app, placement_id: u, extra_data: ecpm: 1.25], "
                     + "Concurrent: CsMax, ConfId: c, AdFormat: Reward", controller.ToString());
    }

    [Fact]
    public void Under_the_monitor_the_extras_print_all_seven_fields()
    {
        using var host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        // The monitor mode widens the text to seven fields; without it, as in the test above, the
        // extras print the price alone.
        AdMonitorHelper.AdMonitorMode = AdMonitorMode.SimulatedAd;
        var extras = new MediumExtras { ecpm = 1, biddingLoadTime = 0.5f, biddingMonitorSuccess = true, loadTime = 2, monitorSuccess = false, returnECpm = 4, showSuccess = true };
        Assert.Equal("ecpm: 1, biddingLoadTime: 0.5, biddingMonitorSuccess: True, loadTime: 2, monitorSuccess: False, returnECpm: 4, showSuccess: True",
            extras.ToString());
    }
}
