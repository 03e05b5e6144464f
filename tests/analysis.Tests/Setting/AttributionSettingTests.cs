/*
 * Checks when the Adjust and AppsFlyer records count as valid and what their text forms reveal.
 * The records are built in place; only the AppsFlyer validity test starts an engine, because its
 * expectations are for Android. The text tests compare whole strings, so separators and field
 * order are part of what they fix.
 */
using Engine;
using Foundation.GameServices;
using Halyard.Analysis.Setting;

namespace Analysis.Tests.Setting;

[Collection("Engine")]
public sealed class AttributionSettingTests
{
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("abcdef123456", true)]
    public void An_adjust_record_is_valid_with_a_token_that_is_not_blank(string? token, bool valid) =>
        Assert.Equal(valid, new AdjustSetting { AppToken = token }.IsValid());

    /// <summary>
    /// The key decides whatever the id: a key with a null id passes, an id with an empty key fails.
    /// </summary>
    [Theory]
    [InlineData("PlaceholderDevKey00000", null, true)]
    [InlineData("PlaceholderDevKey00000", "0000000000", true)]
    [InlineData("", "0000000000", false)]
    [InlineData(null, null, false)]
    public void On_android_an_appsflyer_record_needs_only_its_key(string? key, string? appId, bool valid)
    {
        using var host = EngineHost.StartHeadless();
        // Fails here, with a clear cause, if the host stops reporting Android.
        Assert.Equal(RuntimePlatform.Android, Application.Platform);

        Assert.Equal(valid, new AppsFlyerSetting { DevKey = key, AppId = appId }.IsValid());
    }

    [Fact]
    public void The_defaults_leave_the_secrets_unset_and_the_appsflyer_lines_off()
    {
        var adjust = new AdjustSetting();
        var appsFlyer = new AppsFlyerSetting();

        Assert.Equal((true, null, LogLevel.All, AdjustLogLevel.Verbose, AdjustEnvironment.Sandbox),
            (adjust.Enable, adjust.AppToken, adjust.LogLevel, adjust.AdjustLogLevel, adjust.AdjustEnvironment));
        Assert.Equal((true, LogLevel.None, null, null), (appsFlyer.Enable, appsFlyer.LogLevel, appsFlyer.DevKey, appsFlyer.AppId));
        Assert.Equal("AppToken: \n LogLevel: All\n AdjustLogLevel: Verbose\n AdjustEnvironment: Sandbox", adjust.ToString());
        // An unset key or id prints as 未配置 (not configured), whereas the unset token above prints
        // as nothing.
        Assert.Equal("LogLevel: None, DevKey: 未配置, AppId: 未配置", appsFlyer.ToString());
    }

    [Fact]
    public void The_text_forms_never_show_a_set_token_or_key()
    {
        var adjust = new AdjustSetting { AppToken = "abcdef123456", LogLevel = LogLevel.None, AdjustLogLevel = AdjustLogLevel.Error, AdjustEnvironment = AdjustEnvironment.Production };
        // Two flags combined print as "Warn, Error", so the log level itself holds a comma in the
        // expected text.
        var appsFlyer = new AppsFlyerSetting { DevKey = "Key4RealKey4RealKey4Re", AppId = "0000000001", LogLevel = LogLevel.Warn | LogLevel.Error };

        // The mask is eight asterisks for the 12-character token and the 22-character key alike,
        // so it doesn't show the length.
        Assert.Equal("AppToken: ********\n LogLevel: None\n AdjustLogLevel: Error\n AdjustEnvironment: Production", adjust.ToString());
        Assert.Equal("LogLevel: Warn, Error, DevKey: ********, AppId: 0000000001", appsFlyer.ToString());
    }
}
