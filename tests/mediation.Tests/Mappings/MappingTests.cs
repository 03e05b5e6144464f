/*
 * Checks the small translations that turn app-id texts, reported network names, engine languages
 * and reachability states into the values used for requests and settings. The app-id, network-name
 * and target cases call static functions directly and need no engine. The language and connection
 * cases start a MediationHost, set a static property of Application and then call a helper that
 * reads it. Because that state is static, the class joins the "Engine" collection, whose classes
 * xUnit does not run in parallel with one another.
 */
using AdMediation.Core;
using AdMediation.Core.Model;
using AdMediation.Core.Utils;
using AdMediation.Plugins.Protocol;
using Engine;
using MediationTests.Support;

namespace MediationTests.Mappings;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class MappingTests
{
    /// <summary>
    /// Entries are joined by "~", and ":-" marks the default. For iOS, "a-123~:-789" has no "i-"
    /// entry, so the default 789 is taken. A text without a prefix is itself the id, but a leading
    /// space makes " 98765" yield null.
    /// </summary>
    [Theory]
    [InlineData(Target.Android, "a-123~i-456", "123")]
    [InlineData(Target.IOS, "a-123~i-456", "456")]
    [InlineData(Target.IOS, "a-123~:-789", "789")]
    [InlineData(Target.Android, ":-789~a-123", "123")]     // the target's own entry beats an earlier default
    [InlineData(Target.Android, "98765", "98765")]
    [InlineData(Target.Android, "   ", null)]
    [InlineData(Target.Android, null, null)]
    [InlineData(Target.Android, "i-456", null)]
    [InlineData(Target.Android, " 98765", null)]
    [InlineData(Target.Android, "a", "")]                  // a bare prefix has no id, and no crash
    public void GetAppId_picks_the_targets_entry_then_the_default(Target target, string? text, string? expected)
    {
        Assert.Equal(expected, AppIdParser.GetAppId(target, text));
    }

    [Fact]
    public void Other_targets_are_refused_and_merging_skips_blank_ids()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => AppIdParser.GetAppIdPrefix((Target)7));
        Assert.Throws<ArgumentOutOfRangeException>(() => AppIdParser.GetAppId((Target)7, "a-1"));
        // The bare id "7" comes back even for an undefined target, while "a-1" throws above, so
        // the refusal depends on the text as well as on the target.
        Assert.Equal("7", AppIdParser.GetAppId((Target)7, "7"));
        // Merging keeps the input order and drops the blank Android entry before joining, so the
        // later Android id 123 still gets its place after the iOS one.
        Assert.Equal("i-456~a-123", AppIdParser.MergeAppIds(new[]
        {
            new TargetAppId(Target.IOS, "456"), new TargetAppId(Target.Android, " "), new TargetAppId(Target.Android, "123"),
        }));
        Assert.Throws<ArgumentOutOfRangeException>(() => AppIdParser.MergeAppIds(new[] { new TargetAppId((Target)3, "1") }));
    }

    /// <summary>
    /// Matching is case-sensitive, as the lower-case row shows, and -1 is the answer for an
    /// unknown, empty or null name.
    /// </summary>
    [Theory]
    [InlineData("Google AdMob Native", 50002)]
    [InlineData("google admob native", -1)]
    [InlineData("Liftoff Monetize Native", 50038)]
    [InlineData("APPLOVIN_EXCHANGE", 50027)]
    [InlineData("Verve HyBid SDK Waterfall Mediation", 50011)]
    [InlineData("TappxCustomAdapter", 50054)]
    [InlineData(" Native", -1)]
    [InlineData("", -1)]
    [InlineData(null, -1)]
    public void Reported_network_names_map_exactly(string? name, int id)
    {
        Assert.Equal(id, NetworkMapping.ToAdsNetworkIdForApplovin(name));
        Assert.Equal(id, NetworkMapping.TransformNetworkId(Platform.Applovin, "ignored", name));
    }

    [Fact]
    public void Only_the_mediation_network_translates_names()
    {
        Assert.Equal(-1, NetworkMapping.TransformNetworkId(Platform.Admob, "1", "Facebook"));
    }

    [Theory]
    [InlineData(SystemLanguage.Turkish, "tr")]
    [InlineData(SystemLanguage.Slovak, "sk")]
    [InlineData(SystemLanguage.Indonesian, "in")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh_CN")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh-HK")]
    [InlineData(SystemLanguage.SerboCroatian, "sr")]
    [InlineData(SystemLanguage.Unknown, "en")]
    [InlineData(SystemLanguage.Hindi, "en")]   // no failure: the configuration URL must still be built
    public void The_device_language_becomes_its_request_code(SystemLanguage language, string code)
    {
        using var host = MediationHost.Start();
        Application.SystemLanguage = language;
        Assert.Equal(code, LanguageUtil.GetLanguageCode());
    }

    [Fact]
    public void Every_engine_language_has_a_code()
    {
        // Walks the enum itself and passes the language in, so a member added later is covered too
        // and no host is needed.
        foreach (var language in Enum.GetValues<SystemLanguage>())
            Assert.False(string.IsNullOrEmpty(LanguageUtil.GetLanguageCode(language)));
    }

    /// <summary>
    /// Only NotReachable counts as offline here: the undefined state 9 is described as "Unknown"
    /// yet still reported as available.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, "None", false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, "Mobile", true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "WIFI", true)]
    [InlineData((NetworkReachability)9, "Unknown", true)]
    public void The_connection_is_described(NetworkReachability state, string status, bool available)
    {
        using var host = MediationHost.Start();
        Application.InternetReachability = state;
        Assert.Equal(status, NetworkUtils.GetNetworkStatus());
        Assert.Equal(available, NetworkUtils.NetAvailable());
    }

    [Fact]
    public void A_target_prints_in_lower_case()
    {
        Assert.Equal("android", Target.Android.ToLowerInvariantString());
        Assert.Equal("ios", Target.IOS.ToLowerInvariantString());
    }
}
