using Engine;
using Languages.Library;
using Platform.Android;
using Platform.EnginePlayer;

namespace Game.Tests.Framework;

[Collection("Engine")]
public sealed class LocaleLanguageTests
{
    /// <summary>
    /// Without an activity the field is null, so the lookup breaks at its first link.
    /// </summary>
    private sealed class PlayerStandIn(string? code, bool withActivity) : JavaClassStandIn(GetLocaleLanguage.PlayerClassName)
    {
        [JavaField("currentActivity")]
        public ActivityStandIn? Current { get; set; } = withActivity ? new ActivityStandIn(code) : null;
    }

    private sealed class ActivityStandIn(string? code) : JavaObjectStandIn("android.app.Activity")
    {
        [JavaMethod("getResources")]
        private ResourcesStandIn Resources() => new(code);
    }

    private sealed class ResourcesStandIn(string? code) : JavaObjectStandIn("android.content.res.Resources")
    {
        [JavaMethod("getConfiguration")]
        private ConfigurationStandIn Configuration() => new(code);
    }

    private sealed class ConfigurationStandIn(string? code) : JavaObjectStandIn("android.content.res.Configuration")
    {
        [JavaField("locale")]
        public LocaleStandIn Locale { get; set; } = new(code);
    }

    private sealed class LocaleStandIn(string? code) : JavaObjectStandIn("java.util.Locale")
    {
        [JavaMethod("getLanguage")]
        private string? Language() => code;
    }

    /// <summary>
    /// The registered player would answer "de", so asking it by mistake would show up as German as
    /// well as in the recorded calls.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.French, LocalLanguage.French)]
    [InlineData(SystemLanguage.English, LocalLanguage.English)]
    [InlineData(SystemLanguage.Japanese, LocalLanguage.Japanese)]
    public void A_known_system_language_is_taken_without_the_java_bridge(SystemLanguage system, LocalLanguage expected)
    {
        using var host = GameTestHost.Start(configure: o => o.SystemLanguage = system);
        JavaVM.Unregister(PlayerActivityStandIn.Name);
        JavaVM.Register(new PlayerStandIn("de", true));

        Assert.Equal(expected, GetLocaleLanguage.GetCurrentLocaleLanguage());
        Assert.Empty(JavaVM.Calls);
    }

    /// <summary>
    /// The last three rows fail in different places: a code with no matching language, no code, and
    /// no activity.
    /// </summary>
    [Theory]
    [InlineData("de", true, LocalLanguage.German)]
    [InlineData("xx", true, LocalLanguage.English)]
    [InlineData(null, true, LocalLanguage.English)]
    [InlineData("de", false, LocalLanguage.English)]
    public void An_unknown_system_language_asks_the_activity_locale_and_falls_back_to_english(string? code, bool withActivity, LocalLanguage expected)
    {
        using var host = GameTestHost.Start(configure: o => o.SystemLanguage = SystemLanguage.Unknown);
        JavaVM.Unregister(PlayerActivityStandIn.Name);
        JavaVM.Register(new PlayerStandIn(code, withActivity));

        Assert.Equal(expected, GetLocaleLanguage.GetCurrentLocaleLanguage());
        // In this table English is expected just for the failing rows, and each of them must log
        // an error. The German row leaves the log unchecked.
        if (expected == LocalLanguage.English) Assert.Contains(host.Logs, l => l.Type == LogType.Error && l.Message.StartsWith("GetLanguage Exception: "));
    }

    [Fact]
    public void Without_the_player_class_the_language_is_english()
    {
        using var host = GameTestHost.Start(configure: o => o.SystemLanguage = SystemLanguage.Unknown);
        // With no class registered under this name, the lookup cannot even reach the activity
        // field.
        JavaVM.Unregister(PlayerActivityStandIn.Name);

        Assert.Equal(LocalLanguage.English, GetLocaleLanguage.GetCurrentLocaleLanguage());
    }
}
