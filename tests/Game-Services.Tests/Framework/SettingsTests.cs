/*
 * Tests the settings records, the static SettingStore that keeps one of them per type, and the
 * parsing of startup arguments by AppConfig. Resolving a type creates its default record on first
 * use and returns the same one later, whichever loading method is called. Registering swaps the
 * stored record, while code that already holds the earlier one keeps it. The store is emptied when
 * the host is disposed, so the store tests run inside a host, whereas the record and parser tests
 * need none.
 */
using Engine;
using Foundation.GameServices;

namespace GameServices.Tests.Framework;

[Collection("Engine")]
public sealed class SettingsTests
{
    /// <summary>
    /// The nested records give the store distinct types to work with, one for each base class under
    /// test, and each passes itself as the type argument.
    /// </summary>
    private sealed class ModuleSettings : PackageModuleSettings<ModuleSettings>
    {
    }

    private sealed class PlainSettings : PackageModuleSettings2<PlainSettings>
    {
    }

    private sealed class OtherPlain : SerializableSettings<OtherPlain>
    {
    }

    [Fact]
    public void Resolving_twice_gives_the_default_record_kept_by_the_store()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        var first = SettingStore.ResolveSettings<ModuleSettings>();
        Assert.Same(first, SettingStore.ResolveSettings<ModuleSettings>());
        // The static loaders on the base classes reach the same stored record as the store itself.
        Assert.Same(first, PreferenceSettings<ModuleSettings>.LoadSettings());
        var plain = SerializableSettings<PlainSettings>.LoadSettings();
        Assert.Same(plain, SettingStore.ResolveSettings2<PlainSettings>());
        Assert.Empty(log.Lines); // resolving logs nothing
    }

    [Fact]
    public void Registering_replaces_for_new_readers_only_and_keeps_the_order_of_first_storage()
    {
        using var host = EngineHost.StartHeadless();
        using var log = new LogCapture();
        // Resolved first, so GameServiceSettings takes the first place in the store and OtherPlain
        // the second.
        var earlier = SettingStore.ResolveSettings<GameServiceSettings>();
        var other = SettingStore.ResolveSettings2<OtherPlain>();
        var registered = new GameServiceSettings { LogLevel = (LogLevel)30 };

        SettingStore.RegisterSettings(registered);
        // A null record is ignored: it adds no entry to the store and no line to the log.
        SettingStore.RegisterSettings<ModuleSettings>(null);

        Assert.Same(registered, GameServiceSettings.LoadSettings());
        // The replaced record is left untouched; its holder does not see the new mask of 30.
        Assert.Equal((LogLevel)(-2), earlier.LogLevel);
        // The replacement takes over the first place instead of moving behind OtherPlain.
        Assert.Equal(new object[] { registered, other }, SettingStore.GetAllSettings());
        Assert.Equal(("[Game-Services]: 注册Settings配置：GameServiceSettings", LogType.Log), Assert.Single(log.Lines));
    }

    [Fact]
    public void A_disposed_host_leaves_an_empty_store()
    {
        using (EngineHost.StartHeadless())
        {
            SettingStore.ResolveSettings<ModuleSettings>();
        }
        using var host = EngineHost.StartHeadless();
        Assert.Empty(SettingStore.GetAllSettings());
    }

    [Fact]
    public void Records_have_their_defaults_and_text_forms()
    {
        var module = new ModuleSettings();
        Assert.Equal((true, true, (LogLevel)(-2), false), (module.AutoInit, module.Enable, module.LogLevel, module.Debug));
        // The mask prints as a number because -2 contains bits without a name. Below, 30 is
        // 2+4+8+16 and prints as Info, Warn, Error, Fatal. The blanks after the line breaks are
        // part of the expected text.
        Assert.Equal("AutoInit: True\n Enable: True\nLogLevel: -2\n Debug: False", module.ToString());
        module.LogLevel = (LogLevel)30;
        module.Debug = true;
        Assert.Equal("AutoInit: True\n Enable: True\nLogLevel: Info, Warn, Error, Fatal\n Debug: True", module.ToString());

        var plain = new PlainSettings();
        Assert.Equal((true, true, (LogLevel)(-2), false), (plain.AutoInit, plain.Enable, plain.LogLevel, plain.Debug));
        Assert.True(plain.IsValid());

        var framework = new GameServiceSettings();
        Assert.Null(framework.StartupArguments);
        Assert.Equal("LogLevel: -2", framework.ToString());
        framework.LogLevel = LogLevel.All;
        Assert.Equal("LogLevel: All", framework.ToString());
    }

    private sealed class EditedSettings : PackageModuleSettings<EditedSettings>
    {
        /// <summary>
        /// Gives the test a way to call the inherited OnValidate, which raises OnSettingsChanged
        /// with the record itself.
        /// </summary>
        public void SimulateEdit() => OnValidate();
    }

    [Fact]
    public void An_edit_tells_the_subscribers()
    {
        var record = new EditedSettings();
        EditedSettings? seen = null;
        record.OnSettingsChanged += r => seen = r;
        record.SimulateEdit();
        Assert.Same(record, seen);
    }

    /// <summary>
    /// The line is split at single blanks. A token with a leading dash opens a key, and the next
    /// token is its value whatever it looks like, so "-a -b" gives a=-b. Tokens outside a pair are
    /// skipped, a repeated key keeps the last value, a final key gets an empty one, and a lone dash
    /// is an empty key.
    /// </summary>
    public static TheoryData<string?, string[]> ArgumentLines => new()
    {
        { null, Array.Empty<string>() },
        { "", Array.Empty<string>() },
        { "-virtualLog 1 -mode d", new[] { "virtualLog=1", "mode=d" } },
        { "stray -mode s", new[] { "mode=s" } },
        { "-mode  p", new[] { "mode=" } }, // two blanks: the empty token is the value, "p" is ignored
        { "-mode d -mode p", new[] { "mode=p" } },
        { "-a -b", new[] { "a=-b" } },
        { "-a 1 -last", new[] { "a=1", "last=" } },
        { "-", new[] { "=" } },
    };

    [Theory]
    [MemberData(nameof(ArgumentLines))]
    public void AppConfig_parses_key_value_pairs(string? line, string[] expected)
    {
        var config = new AppConfig(line);
        // Pairs are compared in the order ConfigData lists them, so the order of the keys is
        // checked too.
        Assert.Equal(expected, config.ConfigData.Select(kv => kv.Key + "=" + kv.Value).ToArray());
    }

    /// <summary>
    /// The two patterns are not opposites: "maybe" matches neither, so a caller needs its own
    /// answer for that case. An empty value counts as false.
    /// </summary>
    [Theory]
    [InlineData("1", true, false)]
    [InlineData("TRUE", true, false)]
    [InlineData("On", true, false)]
    [InlineData("off", false, true)]
    [InlineData("", false, true)]
    [InlineData("N", false, true)]
    [InlineData("maybe", false, false)]
    public void The_flag_patterns_ignore_case(string value, bool isTrue, bool isFalse)
    {
        Assert.Equal(isTrue, AppConfig.BooleanTruePattern.IsMatch(value));
        Assert.Equal(isFalse, AppConfig.BooleanFalsePattern.IsMatch(value));
    }
}
