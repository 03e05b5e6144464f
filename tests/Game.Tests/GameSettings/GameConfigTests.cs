/*
 * Checks how GameConfig hands one GameSettings object out to the static managers, which parts it
 * refuses when missing, and how the shipped settings load from content. LoadGameConfigs takes
 * effect once until SettingsState.Reset, while some tests call FlushSettings or a manager's
 * SaveSettings directly to reach a single rule. Settings come from SettingsState.Complete and are
 * then altered per test. The last tests cover values that the settings derive from text: effect
 * templates from keys and colours from HTML notation.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.GameSettings;

[Collection("Engine")]
public sealed class GameConfigTests : IDisposable
{
    /// <summary>
    /// Resets before as well as after, because the load-once state could otherwise come from an
    /// earlier test class and make the first load do nothing.
    /// </summary>
    public GameConfigTests() => SettingsState.Reset();

    public void Dispose() => SettingsState.Reset();

    [Fact]
    public void The_settings_reach_every_manager()
    {
        var settings = SettingsState.Complete();

        GameConfig.LoadGameConfigs(settings);

        Assert.Same(settings, GameConfig.gameSettings);
        Assert.Same(settings.effectProfile, GameConfig.effectProfile);
        Assert.Same(settings.UFOSetting, GameConfig.UFOSetting);
        Assert.Same(settings.levelDifficultyData, LevelDifficultyManager.levelDifficultyData);
        Assert.Same(settings.shakeSettings, ShakeManager.shakeSettings);
        // Entry 1 of the complete settings is the Left reaction, so this checks lookup by place,
        // not by index.
        Assert.Same(settings.hitSetting!.hitConditions[1], HitManager.GetHitCondition(HitPosType.Left));
        Assert.Same(settings.taskConfigSettings!.tasks, TaskSystemManager.tasks);
        Assert.Same(settings.skinSetting, SkinManager.skinSetting);
        Assert.Equal(new[] { "Mia", "Leo" }, LevelRaceMananger.raceNmaeList);
    }

    [Fact]
    public void A_second_load_with_other_settings_changes_nothing()
    {
        var first = SettingsState.Complete();
        var second = SettingsState.Complete();
        // Gives the second settings a visible difference, so that a leak into the race names would
        // show.
        second.raceNmaeList!.names = new List<string> { "Other" };

        GameConfig.LoadGameConfigs(first);
        GameConfig.LoadGameConfigs(second);

        Assert.Same(first, GameConfig.gameSettings);
        Assert.Same(first.shakeSettings, ShakeManager.shakeSettings);
        Assert.Equal(new[] { "Mia", "Leo" }, LevelRaceMananger.raceNmaeList);
    }

    [Fact]
    public void Rival_names_longer_than_eight_characters_are_dropped_in_order()
    {
        var settings = SettingsState.Complete();
        // The limit is inclusive: Eightchr has 8 characters and stays, Ninechars and Alexandra
        // have 9 and go. An empty name passes, since only the upper length is checked.
        settings.raceNmaeList!.names = new List<string> { "Eightchr", "Ninechars", "Al", "", "Alexandra", "Bo" };

        GameConfig.FlushSettings(settings);

        Assert.Equal(new[] { "Eightchr", "Al", "", "Bo" }, LevelRaceMananger.raceNmaeList);
    }

    /// <summary>
    /// Each row holds a label, the change that removes one part, and the exact message expected.
    /// The global:: prefix is needed because the namespace Game.Tests.GameSettings would otherwise
    /// hide the type of that name.
    /// </summary>
    public static TheoryData<string, Action<global::GameSettings>, string> MissingParts => new()
    {
        { "shake", s => s.shakeSettings = null, "参数错误！ShakeSettings 不可为空!" },
        { "hit", s => s.hitSetting = null, "参数错误！hitSetting 不可为空!" },
        { "tasks", s => s.taskConfigSettings = null, "参数错误！TaskConfigSettings 不可为空!" },
    };

    [Theory]
    [MemberData(nameof(MissingParts))]
    public void A_missing_part_is_refused_with_its_message(string part, Action<global::GameSettings> remove, string message)
    {
        var settings = SettingsState.Complete();
        remove(settings);

        // Assert.Throws accepts the exact type only, so an ArgumentNullException would fail here.
        var error = Assert.Throws<ArgumentException>(() => GameConfig.FlushSettings(settings));

        // Comparing the whole message also requires the exception to carry no parameter name,
        // which .NET would append to the text.
        Assert.Equal(message, error.Message);
        Assert.NotNull(part);
    }

    public static TheoryData<string, Action> NoSettings => new()
    {
        { "shake", () => ShakeManager.SaveSettings(null!) },
        { "hit", () => HitManager.SaveSettings(null!) },
        { "tasks", () => TaskSystemManager.SaveSettings(null!) },
        { "skins", () => SkinManager.SaveSettings(null!) },
    };

    /// <summary>
    /// Calls each manager directly, so the null check has to sit in the manager and not only in
    /// GameConfig.
    /// </summary>
    [Theory]
    [MemberData(nameof(NoSettings))]
    public void Missing_settings_are_refused_by_each_manager(string manager, Action save)
    {
        var error = Assert.Throws<ArgumentException>(save);

        Assert.Equal("参数错误！GameSettings 不可为空!", error.Message);
        Assert.NotNull(manager);
    }

    [Fact]
    public void A_later_hit_reaction_of_the_same_place_wins_and_an_unknown_place_fails()
    {
        var settings = SettingsState.Complete();
        var later = new HitCondition { hitPosType = HitPosType.Front, hitTime = 9 };
        // Both entries are now Front, with hit times 1 and 9; the second replaces the first. Right
        // has no entry, so its lookup throws instead of returning null.
        settings.hitSetting!.hitConditions = new[] { settings.hitSetting.hitConditions[0], later };

        HitManager.SaveSettings(settings);

        Assert.Same(later, HitManager.GetHitCondition(HitPosType.Front));
        Assert.Throws<KeyNotFoundException>(() => HitManager.GetHitCondition(HitPosType.Right));
    }

    [Fact]
    public void The_shipped_settings_load_whole_from_the_content_folder()
    {
        using var host = GameTestHost.Start();
        // Registration has to come before LoadAsset, which looks the settings up by this key.
        GameSettingsAsset.Register();

        var settings = AssetStore.LoadAsset<global::GameSettings>(GameSettingsAsset.Key, out _);
        GameConfig.LoadGameConfigs(settings);

        Assert.True(settings.carSpeed > 0);
        Assert.True(settings.carSpeedCurve.length >= 2);
        Assert.True(settings.redLightTime > 0 && settings.greenLightTime > 0);
        Assert.Equal(152, settings.levelDifficultyData!.levelDifficultieList.Count);
        Assert.Equal(4, settings.shakeSettings!.shakeConfigs!.Length);
        // Walks the whole enum, so adding a HitPosType without a shipped reaction makes the lookup
        // throw here.
        foreach (HitPosType place in Enum.GetValues<HitPosType>()) Assert.Equal(place, HitManager.GetHitCondition(place).hitPosType);
        Assert.All(settings.shakeSettings.shakeConfigs, c => Assert.InRange((int)c.ShakeEase, 1, 31));
        Assert.Equal("1_1", settings.skinSetting!.trailSkinDatas[0].id);
        // Stricter than the filter, which lets an empty name through: the shipped list must not
        // contain one.
        Assert.All(LevelRaceMananger.raceNmaeList, n => Assert.InRange(n.Length, 1, 8));
        Assert.True(LevelRaceMananger.raceNmaeList.Count >= 8);
        // Keys of templates that nothing registered resolve to none instead of failing.
        Assert.Null(settings.effectProfile!.HitEffect);
    }

    [Fact]
    public void A_settings_key_resolves_to_the_registered_template()
    {
        using var host = GameTestHost.Start();
        AssetStore.RegisterPrefab("prefab_Effect_Hit", () => new GameObject("Hit"));
        // The second key has no template; it must keep its slot as null so that later indexes
        // still match their keys.
        var profile = new EffectProfile { HitEffectKey = "prefab_Effect_Hit", ComboTrailEffectKeys = new[] { "prefab_Effect_Hit", "none" } };

        Assert.NotNull(profile.HitEffect);
        // Looking a key up repeatedly gives the same object, although the registration passes a
        // factory.
        Assert.Same(profile.HitEffect, profile.ComboTrailEffects[0]);
        Assert.Null(profile.ComboTrailEffects[1]);
    }

    [Fact]
    public void Scene_colours_read_from_their_text()
    {
        var scene = new SceneSkinData { colorHtml = "#FF0000", color1Html = "not a colour" };

        Assert.Equal(new Color(1, 0, 0, 1), scene.color);
        // Text that cannot be parsed falls back to white and does not throw.
        Assert.Equal(Color.white, scene.color1);
    }
}
