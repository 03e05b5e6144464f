/*
 * Checks the request that a refresh sends: its address, the order and escaping of its query, and
 * the conditions that hold it back. The server mostly answers with a failing status, because these
 * tests look at the recorded request and not at what an answer changes. Pairs takes the recorded
 * address apart so that order and decoded values can be compared. The last tests cover a refresh
 * that waits for the local settings and one that ends before anything is sent.
 */
using AdMediation.Core.Configuration;
using AdMediation.Platforms;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.Config;

using AdMediation.Core;

[Collection("Engine")]
public sealed class ConfigQueryTests
{
    /// <summary>
    /// Compared as a sequence with the received keys, so adding, dropping or moving a query
    /// parameter fails the tests until this list follows.
    /// </summary>
    private static readonly string[] s_keys =
    {
        "app_id", "with_ecpm", "ad_app_pkg", "ad_app_code", "sdk_version_name", "sdk_version_code", "first_open_time", "ad_app_uid",
        "ad_app_brand", "ad_app_model", "ad_app_os", "ad_app_os_i", "phone_width", "phone_height", "ad_app_ver", "ad_app_cc",
        "ad_app_lang", "ad_app_net_status", "lib_ad_id", "test_mode",
    };

    [Theory]
    [InlineData(EngineOptions.DefaultIdentifier, "0")]
    [InlineData(EngineOptions.DebugIdentifier, "1")]
    public void The_server_gets_the_keys_in_their_order_and_test_mode_as_a_digit(string identifier, string testMode)
    {
        // The identifier and the language go in through the start options; the debug identifier
        // turns test_mode into 1 and the default one gives 0.
        using var host = RefreshHost.Start(configure: o =>
        {
            o.Identifier = identifier;
            o.SystemLanguage = SystemLanguage.German;
        });
        host.Server.Answer("{\"status\":\"fail\"}");

        host.Refresh();

        var uri = Assert.Single(host.Server.Requests);
        Assert.Equal("https", uri.Scheme);
        Assert.Equal("mediation-config.parkora.invalid", uri.Host);
        Assert.Equal("/Api/getConfigList", uri.AbsolutePath);
        var pairs = Pairs(uri);
        // Comes before the dictionary is built, so a repeated key shows up as a wrong list here
        // and not as an exception from ToDictionary.
        Assert.Equal(s_keys, pairs.Select(p => p.Key));
        var values = pairs.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal(RefreshHost.AppId, values["app_id"]);
        Assert.Equal("1", values["with_ecpm"]);
        Assert.Equal(identifier, values["ad_app_pkg"]);
        Assert.Equal("7.5.9", values["sdk_version_name"]);
        Assert.Equal("2213", values["sdk_version_code"]);
        Assert.Equal(testMode, values["test_mode"]);
        // German gives the prefix; the part after the underscore is left open.
        Assert.StartsWith("de_", values["ad_app_lang"]);
        Assert.Equal("WIFI", values["ad_app_net_status"]);
    }

    [Fact]
    public void A_device_model_with_query_characters_reaches_the_server_whole_as_one_value()
    {
        using var host = RefreshHost.Start();
        // Stored before the refresh, which reads the device values from here. Unescaped, the #
        // would start a URL fragment, the & would split the pair and the = would give it a third
        // part.
        AndroidBridgeStandIn.Current!.Store("group_id_device_info", "key_device_info",
            """{"device_brand":"Brand #1","device_model":"Phone 8 & Pro","device_vname":"14 beta=2","device_vcode":34}""");
        host.Server.Answer("{\"status\":\"fail\"}");

        host.Refresh();

        var pairs = Pairs(Assert.Single(host.Server.Requests));
        // The unchanged key list shows that no value spilled over into a pair of its own.
        Assert.Equal(s_keys, pairs.Select(p => p.Key));
        var values = pairs.ToDictionary(p => p.Key, p => p.Value);
        Assert.Equal("Phone 8 & Pro", values["ad_app_model"]);
        Assert.Equal("Brand #1", values["ad_app_brand"]);
        Assert.Equal("14 beta=2", values["ad_app_os"]);
    }

    [Fact]
    public void The_logged_address_masks_the_host_and_keeps_the_path_and_query()
    {
        using var host = RefreshHost.Start();
        host.Server.Answer("{\"status\":\"fail\"}");

        host.Refresh();

        var uri = Assert.Single(host.Server.Requests);
        var line = Assert.Single(host.Host.PlatformLines, l => l.Message.StartsWith("开始刷新Mediation本地配置-MediationURL: ", StringComparison.Ordinal));
        // Only the host becomes asterisks; path and query must match the sent request character
        // for character.
        Assert.Equal("开始刷新Mediation本地配置-MediationURL: https://********" + uri.PathAndQuery, line.Message);
        Assert.DoesNotContain(host.Host.PlatformLines, l => l.Message.Contains("parkora.invalid", StringComparison.Ordinal));
    }

    [Fact]
    public void The_request_waits_frame_by_frame_for_the_local_settings()
    {
        using var host = RefreshHost.Start();
        // Without settings the refresh counts as running but sends nothing, even after ten frames.
        // An empty settings object is enough to release it.
        Mediation.Instance.Settings = null;
        host.Server.Answer("{\"status\":\"fail\"}");

        AdMediation.Core.Api.MediationApiImpl.RefreshMediationConfig();
        for (int i = 0; i < 10; i++) host.Host.Step();

        Assert.Empty(host.Server.Requests);
        Assert.True(MediationConfigManager.Refreshing);

        Mediation.Instance.Settings = new MediationSettings();
        host.PumpUntil(() => host.Results.Count == 1);

        Assert.Single(host.Server.Requests);
    }

    [Fact]
    public void An_unset_server_host_fails_the_refresh_before_any_request()
    {
        // Declared before the host, so it is disposed after it and the content root exists as long
        // as the host does.
        using var content = new TempDir();
        Directory.CreateDirectory(Path.Combine(content.Path, "config"));
        // The host value is a single space, so a blank host counts as unset, just as a missing one
        // would in the message.
        File.WriteAllText(Path.Combine(content.Path, "config", "mediation.json"), """{"ConfigServerHost":" "}""");
        using var host = RefreshHost.Start(configure: o => o.ContentRoot = content.Path);

        host.Refresh();

        Assert.Empty(host.Server.Requests);
        Assert.Equal(("reason", "The mediation configuration server host is not set."), host.Results[0][^1]);
        Assert.False(MediationConfigManager.Refreshing);
    }

    /// <summary>
    /// Splits before unescaping, so an escaped &amp; or = stays inside its value:
    /// ad_app_model=Phone%208%20%26%20Pro gives "Phone 8 &amp; Pro". An unescaped = in a value
    /// yields more than two parts and throws.
    /// </summary>
    private static List<(string Key, string Value)> Pairs(Uri uri) => uri.Query.TrimStart('?').Split('&')
        .Select(pair => pair.Split('='))
        .Select(kv => (kv[0], Uri.UnescapeDataString(kv.Length == 2 ? kv[1] : throw new InvalidOperationException("a pair that is no pair: " + string.Join("=", kv)))))
        .ToList();
}
