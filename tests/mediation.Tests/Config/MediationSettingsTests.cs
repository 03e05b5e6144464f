/*
 * Checks how the local mediation settings are read from a text resource and queried. Retrieve
 * turns a text asset into settings, with a flag that decides whether a missing or blank resource
 * throws or yields defaults; RetrieveSync and RetrieveAsync find the registered resource
 * themselves. The queries then pick networks and app ids for the current target, which is Android
 * here. A host is started in every test, and the asynchronous reads need its frames to finish.
 */
using AdMediation.Core;
using AdMediation.Platforms;
using AdMediation.Plugins.Protocol;
using Engine;
using MediationTests.Support;

namespace MediationTests.Config;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class MediationSettingsTests
{
    /// <summary>
    /// The entries test the filter one by one: a complete one, one without an Android version, two
    /// with ids that name no network, another complete one, and a repeat of the first id.
    /// </summary>
    private const string Settings = """
        {"appId":"a-123~i-456","platforms":[
          {"platformId":50002,"androidVersionName":"23.0","metaKeys":{"android":"ca-app","iOS":"ca-ios"}},
          {"platformId":50001,"androidVersionName":"","iosVersionName":"6.0"},
          {"platformId":0,"androidVersionName":"1"},
          {"platformId":12345,"androidVersionName":"1"},
          {"platformId":50027,"androidVersionName":"12.1"},
          {"platformId":50002,"androidVersionName":"99","metaKeys":{"android":"second"}}]}
        """;

    /// <summary>
    /// Passes true, so a blank text would throw here rather than quietly turn into defaults.
    /// </summary>
    private static MediationSettings Read(string text) => MediationSettings.Retrieve(new TextAsset(MediationSettings.ResourceName, text), true);

    [Fact]
    public void Android_supports_the_defined_networks_with_an_android_version_in_settings_order()
    {
        using var host = MediationHost.Start();
        var settings = Read(Settings);

        // Entries one, five and six remain. The repeated network is kept, and the order is that of
        // the text.
        Assert.Equal(new[] { Platform.Admob, Platform.Applovin, Platform.Admob }, settings.SupportedRuntimePlatforms().Select(p => p.Platform));
        // Of the two entries for this network the first wins, so the keys are "ca-app" and not
        // "second".
        Assert.Equal("ca-app", settings.SearchPlatform(Platform.Admob).metaKeys.android);
        Assert.Equal(default, settings.SearchPlatform(Platform.Aps));
        // "a-123~i-456" holds an id per target, and the prefixes are stripped. Without an argument
        // the current target decides, hence 123.
        Assert.Equal(("123", "123", "456"), (settings.TargetAppId(), settings.TargetAppId(Target.Android), settings.TargetAppId(Target.IOS)));
        Assert.Equal(Target.Android, Mediation.Target);
    }

    [Fact]
    public void Keys_absent_from_the_text_keep_the_defaults()
    {
        using var host = MediationHost.Start();
        var settings = Read("{}");

        Assert.Empty(settings.SupportedRuntimePlatforms());
        Assert.True(settings.localizeUserTrackingUsageDescriptionSetting);
        Assert.Equal("", settings.appId);
        var texts = settings.userTrackingUsageDescriptions;
        Assert.Equal(new[] { "en", "zh-Hans", "zh-Hant", "fr", "de", "ja", "ko", "es" }, texts.Select(t => t.localizationName));
        // The numeric values of Name do not follow the array order: French stands fourth with
        // value 5 and Spanish last with value 4. Looking up a text by using the name as an index
        // would pick the wrong language.
        Assert.Equal(new[] { 0, 1, 2, 5, 3, 6, 7, 4 }, texts.Select(t => (int)t.Name));
        Assert.Equal(("User Tracking Usage Description (en)", "This uses device info for more personalized ads and content"), (texts[0].DisplayName, texts[0].content));
        Assert.Equal(("Chinese, Traditional (zh-Hant)", "我們使用設備信息來提供個性化的廣告和內容。"), (texts[2].DisplayName, texts[2].content));
        Assert.Equal("Esto utiliza la información del dispositivo para anuncios y contenido más personalizados", texts[7].content);
        Assert.Equal("Spanish (es)", texts[7].DisplayName);
        // The default is true, so an explicit false must still get through.
        Assert.False(Read("{\"localizeUserTrackingUsageDescriptionSetting\":false}").localizeUserTrackingUsageDescriptionSetting);
    }

    /// <summary>
    /// A null text means that there is no asset at all; the second case has an asset holding only
    /// white space. Each has its own message, but both fall back to defaults when the flag is
    /// false.
    /// </summary>
    [Theory]
    [InlineData(null, "Mediation vantor_mediation_config.json 不存在, 请按照集成文档在Mediation设置面板配置所有必要信息")]
    [InlineData(" \n", "Mediation vantor_mediation_config.json content is null or empty or white space")]
    public void A_missing_or_empty_resource_raises_or_gives_defaults_as_asked(string? text, string message)
    {
        using var host = MediationHost.Start();
        var asset = text == null ? null : new TextAsset(MediationSettings.ResourceName, text);

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => MediationSettings.Retrieve(asset, true)).Message);
        var fallback = MediationSettings.Retrieve(asset, false);
        Assert.Equal(8, fallback.userTrackingUsageDescriptions.Length);
    }

    /// <summary>
    /// The flag covers absence and blankness, not damage: broken JSON, or a word in place of the
    /// numeric id, throws either way.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Damaged_settings_fail_even_when_defaults_are_allowed(bool throwException)
    {
        using var host = MediationHost.Start();
        Assert.Throws<ArgumentException>(() => MediationSettings.Retrieve(new TextAsset("x", "{"), throwException));
        Assert.Throws<ArgumentException>(() => MediationSettings.Retrieve(new TextAsset("x", "{\"platforms\":[{\"platformId\":\"admob\"}]}"), throwException));
    }

    /// <summary>
    /// The second case has an iOS id but none for Android. It must fail and not hand out the id of
    /// the other target.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("i-456")]
    public void A_target_without_an_app_id_is_named(string appId)
    {
        using var host = MediationHost.Start();
        var settings = new MediationSettings { appId = appId };
        Assert.Equal("请在Mediation设置面板配置 Android AppId", Assert.Throws<InvalidOperationException>(() => settings.TargetAppId(Target.Android)).Message);
    }

    [Fact]
    public async Task The_resource_is_read_now_or_over_a_frame()
    {
        using var host = MediationHost.Start();
        Resources.Register(MediationSettings.ResourceName, () => new TextAsset(MediationSettings.ResourceName, "{\"appId\":\"777\"}"));

        Assert.Equal("777", MediationSettings.RetrieveSync(true).appId);
        var task = MediationSettings.RetrieveAsync();
        // Steps at most three frames, so a read that never finishes fails the next assertion
        // instead of looping forever.
        for (int i = 0; i < 3 && !task.IsCompleted; i++) host.Step();
        // Checked before the await, because no one would step the frames that an unfinished task
        // is waiting for.
        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal("777", (await task).appId);
    }

    [Fact]
    public void The_asynchronous_read_fails_without_the_resource()
    {
        using var host = MediationHost.Start();
        var task = MediationSettings.RetrieveAsync();
        for (int i = 0; i < 3 && !task.IsCompleted; i++) host.Step();
        // Task.Exception wraps the failure in an AggregateException, so the type is checked on the
        // inner one.
        Assert.IsType<InvalidOperationException>(task.Exception!.InnerException);
    }
}
