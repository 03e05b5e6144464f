/*
 * Checks what the platform clients supply: test unit ids, test app ids, the app key used at
 * start-up, the refusal of banner sizes and the start of a network. Key selection runs from
 * PlatformInfo through the test-mode state and the "config/mediation" setting, so those tests
 * point the host at a temporary content root. The start-up test scripts the plugin's answer, calls
 * Initialize and then steps the engine until the callback fires. Test unit ids and shared banner
 * clients sit in static dictionaries, which the tests read directly.
 */
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Platforms;
using AdMediation.Platforms.Clients;
using AdMediation.Plugins;
using Engine;
using MediationTests.Plugins;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.Platforms;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class PlatformClientTests
{
    /// <summary>
    /// Admob answers a fixed id per format and ignores the unit passed in. Facebook puts a creative
    /// type and "#" before the unit, with the video type for rewards, and the Adx and Aps rows
    /// return the unit unchanged.
    /// </summary>
    [Theory]
    [InlineData(Platform.Admob, AdFormat.Banner, "ca-app-pub-3940256099942544/6300978111")]
    [InlineData(Platform.Admob, AdFormat.Interstitial, "ca-app-pub-3940256099942544/1033173712")]
    [InlineData(Platform.Admob, AdFormat.Reward, "ca-app-pub-3940256099942544/5224354917")]
    [InlineData(Platform.Facebook, AdFormat.Banner, "IMG_16_9_APP_INSTALL#unit-7")]
    [InlineData(Platform.Facebook, AdFormat.Interstitial, "IMG_16_9_APP_INSTALL#unit-7")]
    [InlineData(Platform.Facebook, AdFormat.Reward, "VID_HD_9_16_39S_APP_INSTALL#unit-7")]
    [InlineData(Platform.Adx, AdFormat.Reward, "unit-7")]
    [InlineData(Platform.Aps, AdFormat.Banner, "unit-7")]
    public void Each_network_answers_its_test_unit(Platform platform, AdFormat format, string expected)
    {
        using var host = MediationHost.Start();

        Assert.Equal(expected, PlatformExtension.CreatePlatformClient(platform).GetTestUnitId(format, "unit-7"));
    }

    [Theory]
    [InlineData(Platform.Admob)]
    [InlineData(Platform.Facebook)]
    public void Google_and_Facebook_have_no_test_unit_for_another_format(Platform platform)
    {
        using var host = MediationHost.Start();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => PlatformExtension.CreatePlatformClient(platform).GetTestUnitId(AdFormat.UnKnown, "u"));

        Assert.Equal("adFormat", error.ParamName);
    }

    [Fact]
    public void Applovin_draws_one_16_digit_test_unit_per_format_and_unit_for_the_run()
    {
        using var host = MediationHost.Start();
        var client = new ApplovinPlatformClient();

        string first = client.GetTestUnitId(AdFormat.Banner, "u1");

        Assert.Matches("^[0-9a-f]{16}$", first);
        // A second client instance gives the same id because the drawn value is kept in the static
        // TestUnitIdMapping, not in the instance.
        Assert.Equal(first, new ApplovinPlatformClient().GetTestUnitId(AdFormat.Banner, "u1"));
        Assert.NotEqual(first, client.GetTestUnitId(AdFormat.Banner, "u2"));
        Assert.NotEqual(first, client.GetTestUnitId(AdFormat.Reward, "u1"));
        // The key is the format name, an underscore and the unit, so changing either one leads to
        // a separately drawn id.
        Assert.Equal(first, ApplovinPlatformClient.TestUnitIdMapping["Banner_u1"]);
    }

    [Fact]
    public void Only_Google_has_a_test_app_id_and_it_is_the_shipped_setting()
    {
        using var host = MediationHost.Start();

        Assert.Equal(MediationHostConfig.Current.AdmobTestAppIdAndroid, PlatformExtension.GetTestAppId(Platform.Admob));
        Assert.StartsWith("ca-app-pub-", MediationHostConfig.Current.AdmobTestAppIdAndroid);
        // Null means that the network has no test app id. GetAppKey then has to use the configured
        // key even in test mode, as the Applovin row of the next test shows.
        foreach (var other in new[] { Platform.Facebook, Platform.Adx, Platform.Applovin, Platform.Aps })
            Assert.Null(PlatformExtension.GetTestAppId(other));
    }

    /// <summary>
    /// In test mode the test app id wins only where the network has one. A null Android key becomes
    /// an empty string, not null.
    /// </summary>
    [Theory]
    [InlineData(true, Platform.Admob, "admob-key", "test-app-id")]
    [InlineData(true, Platform.Applovin, "max-key", "max-key")]
    [InlineData(true, Platform.Facebook, null, "")]
    [InlineData(false, Platform.Admob, "admob-key", "admob-key")]
    [InlineData(false, Platform.Aps, null, "")]
    public void The_app_key_is_the_test_app_id_in_test_mode_else_the_android_key(bool testMode, Platform platform, string? androidKey, string expected)
    {
        // Declared before the host, so it is disposed after it: the content root must outlive the
        // engine that reads from it.
        using var dir = new TempDir();
        Directory.CreateDirectory(Path.Combine(dir.Path, "config"));
        // A made-up setting value distinguishes the configured test id from the "admob-key" of the
        // PlatformInfo.
        File.WriteAllText(Path.Combine(dir.Path, "config", "mediation.json"), """{"AdmobTestAppIdAndroid":"test-app-id"}""");
        using var host = MediationHost.Start(configure: o =>
        {
            o.ContentRoot = dir.Path;
            // The debug identifier is what switches test mode on. Without it the same setting file
            // is present but does not affect the key.
            if (testMode) o.Identifier = EngineOptions.DebugIdentifier;
        });
        // The iOS key is filled in as well, so choosing the wrong side of MetaKey would show up in
        // the result.
        var info = new PlatformInfo { Platform = platform, androidVersionName = "1", metaKeys = new MetaKey { android = androidKey!, iOS = "ios-key" } };

        Assert.Equal(expected, info.GetAppKey());
    }

    [Fact]
    public void A_test_app_id_setting_that_is_missing_leaves_the_configured_key()
    {
        using var dir = new TempDir();
        // The content root is an empty directory, so the setting cannot be found although test
        // mode is on. The key must fall back to "admob-key" and the missing file must be logged.
        using var host = MediationHost.Start(configure: o =>
        {
            o.ContentRoot = dir.Path;
            o.Identifier = EngineOptions.DebugIdentifier;
        });
        var info = new PlatformInfo { Platform = Platform.Admob, metaKeys = new MetaKey { android = "admob-key" } };

        Assert.Equal("admob-key", info.GetAppKey());
        Assert.Contains(host.Log.Texts, t => t.Contains("\"config/mediation\" is missing"));
    }

    [Fact]
    public void A_banner_of_an_unserved_size_is_refused_before_any_client_is_made()
    {
        using var host = MediationHost.Start();
        var request = new BannerRequestParameter("s", "p", AdPosition.Bottom, new AdSize(320, 100));
        var unit = new AdParameter(new ApplovinPlatformClient(), "u", PluginManagerHelperTests.Medium(Platform.Applovin, "u"));

        var error = Assert.Throws<NotSupportedException>(() => new ApplovinPlatformClient().CreateAdClient(request, unit));

        Assert.Equal("Do not support " + typeof(AdSize).FullName, error.Message);
        // The size must be checked before the shared-client lookup stores anything; otherwise a
        // refused request would leave an entry behind for later ones.
        Assert.Empty(PlatformClient.SingleAdClientDict);
    }

    [Fact]
    public void Initialize_starts_the_network_with_its_key_and_passes_on_the_outcome_with_two_info_lines()
    {
        using var host = MediationHost.Start(configure: o => o.Debug = true);
        // The script has to be in place before Initialize, because it determines both the delay
        // and the outcome of that start.
        AndroidBridgeJournal.Plugin.ScriptPlatformInitialize(50002, InitScript.FailAfter(1));
        var outcome = new List<bool>();
        var callback = new InitializedCallback();
        callback.InitializeEvent += outcome.Add;
        var info = new PlatformInfo { Platform = Platform.Admob, androidVersionName = "23.0", metaKeys = new MetaKey { android = "admob-key" } };

        PlatformExtension.GetPlatformClient(Platform.Admob).Initialize(info, callback);

        var call = Assert.Single(AndroidBridgeJournal.Calls("Platform_Initialize"));
        Assert.Equal(50002, call.Arg<int>(0));
        Assert.Equal("admob-key", call.Arg<string>(1));
        // The failure is due after one second: at 0.9 nothing may have arrived, and the further
        // 0.2 brings the total to 1.1 and past the due time.
        host.Engine.StepFor(0.9);
        Assert.Empty(outcome);
        host.Engine.StepFor(0.2);
        Assert.Equal(new[] { false }, outcome);
        var lines = host.PlatformLines.Select(l => l.Message).ToArray();
        // Contains on an array compares whole elements, so the complete message text is fixed
        // here, including the outcome at the end of the second line.
        Assert.Contains("Admob平台初始化 => 开始", lines);
        Assert.Contains("Admob平台初始化 => 结束, success=False", lines);
    }
}
