/*
 * These tests drive the static SkinManager against a folder on disk and check the record it holds,
 * the saves it counts and what a restart reads back. Load starts a host, registers the trail
 * prefabs, hands over a catalogue and then loads the wardrobe record, in that order, because the
 * load checks worn ids against the catalogue. Store plants a record through a session of its own,
 * and the test then loads the same folder in a second session. SkinManager's state is static, so a
 * session is disposed before the next one on the folder starts.
 */
using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;
using Game.Tests.LevelDiffculty;

namespace Game.Tests.Skin;

/// <summary>The skin catalogue and the wardrobe record on the virtual wall clock in a fixed zone (UTC+8).</summary>
[Collection("Engine")]
public sealed class WardrobeTests : IDisposable
{
    private static readonly TimeZoneInfo s_zone = GameTestHost.Zone(8);
    /// <summary>
    /// The 151 days before June in a common year plus 15 give day 166. At 23:30 an advance of a
    /// single hour already reaches day 167.
    /// </summary>
    private static readonly DateTime s_day = new(2026, 6, 15, 23, 30, 0); // day 166

    /// <summary>
    /// xUnit constructs the class anew for each test case, so the Guid gives each case its own
    /// folder, while the sessions inside one case share it and can see each other's files.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkora-skins-" + Guid.NewGuid().ToString("N"));

    public WardrobeTests()
    {
        SettingsState.Reset();
        Directory.CreateDirectory(Path.Combine(_dataDir, "ObjectFiles"));
    }

    public void Dispose()
    {
        SettingsState.Reset();
        TempFolder.Delete(_dataDir);
    }

    private string FileOf(string archive) => Path.Combine(_dataDir, "ObjectFiles", archive + ".json");

    /// <summary>
    /// The goKey may stay out because the tests here compare cars only by id, level and instance.
    /// Trails do need a key, since GetCurrentTrail resolves it to a registered prefab.
    /// </summary>
    private static CarSkinData Car(string id, int level, string go = "") => new() { id = id, unlockLevel = level, skinType = SkinTypeEnum.car, goKey = go };

    private static TrailSkinData Trail(string id, int level, string go = "") => new() { id = id, unlockLevel = level, skinType = SkinTypeEnum.trail, goKey = go };

    private static SceneSkinData Scene(string id, int level) => new() { id = id, unlockLevel = level, skinType = SkinTypeEnum.scene };

    /// <summary>Two or three skins of each kind, trail templates named by their own keys.</summary>
    internal static global::GameSettings Catalogue() => new()
    {
        skinSetting = new SkinSetting
        {
            carSkinDatas = { Car("1", 0), Car("2", 10), Car("3", 30) },
            trailSkinDatas = { Trail("1_1", 0, "test_trail_a"), Trail("2_1", 20, "test_trail_b") },
            sceneSkinDatas = { Scene("1", 0), Scene("2", 40) },
        },
    };

    /// <summary>
    /// Starts a session at the given local time and returns it with the wardrobe loaded; without
    /// settings it uses Catalogue(). The caller owns the host and has to dispose it.
    /// </summary>
    private GameTestHost Load(DateTime local, global::GameSettings? settings = null)
    {
        var host = GameTestHost.Start(local, s_zone, dataDir: _dataDir);
        try
        {
            AssetStore.RegisterPrefab("test_trail_a", () => new GameObject("TrailA"));
            AssetStore.RegisterPrefab("test_trail_b", () => new GameObject("TrailB"));
            SkinManager.SaveSettings(settings ?? Catalogue());
            // The load is run here, inside the host, so that callers can read the record and the
            // save count straight away.
            RealWork.Run(host.Engine, SkinManager.LoadUserData());
            return host;
        }
        catch
        {
            // When a step above throws, the caller never receives the host, so it has to be
            // disposed here.
            host.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Writes the given record as the folder's wardrobe file. It loads first to get a running
    /// session, then swaps in the record and saves it with its day as given: a record of day 165 is
    /// still read as 165 by the next load.
    /// </summary>
    private void Store(SkinUserData record)
    {
        using var host = Load(s_day);
        SkinManager.skinUserData = record;
        RealWork.Run(host.Engine, SkinManager.SaveUserData());
    }

    /// <summary>
    /// Flattens the record into a value tuple so that Assert.Equal compares contents rather than
    /// references. Red points are joined in list order, so their order counts too.
    /// </summary>
    private static (string, string, string, string, int, int, int, int) Fields(SkinUserData d) =>
        (d.carId, d.trailId, d.sceneId, string.Join(",", d.redPoins), d.currentDay, d.skinClickCount, d.unlockSkinCount, d.skinUnlockLevel);

    /// <summary>
    /// A changed day sets the click and unlock counts to 0 but keeps the unlock level and red
    /// points: the record of day 165 with counts 3 and 1 comes back as 166, 0, 0, 40 after one
    /// save. With an equal day and known ids nothing changes and nothing is saved.
    /// </summary>
    public static TheoryData<string, SkinUserData?, DateTime, (string, string, string, string, int, int, int, int), int> LoadCases => new()
    {
        // stored record (none = first run), local time of the load, record after the load, saves made by the load
        { "first run", null, s_day, ("1", "1_1", "1", "", 166, 0, 0, 0), 2 }, // the new record, then its day
        { "saved yesterday", Record("2", "2_1", "2", 165), s_day, ("2", "2_1", "2", "car2,trail2_1", 166, 0, 0, 40), 1 },
        { "saved today", Record("2", "2_1", "2", 166), s_day, ("2", "2_1", "2", "car2,trail2_1", 166, 3, 1, 40), 0 },
        // the same day of the year, a year later, is the same day
        { "a year later", Record("2", "2_1", "2", 166), s_day.AddYears(1), ("2", "2_1", "2", "car2,trail2_1", 166, 3, 1, 40), 0 },
        // worn skins the catalogue no longer has go back to the first of their kind; red points are kept
        { "worn ids gone", Record("9", "7_1", "8", 166), s_day, ("1", "1_1", "1", "car2,trail2_1", 166, 3, 1, 40), 1 },
        { "one worn id gone", Record("3", "2_1", "5", 166), s_day, ("3", "2_1", "1", "car2,trail2_1", 166, 3, 1, 40), 1 },
    };

    /// <summary>
    /// The counts are non-zero so that a reset by the day change shows, and an unwanted one fails
    /// the same-day cases.
    /// </summary>
    private static SkinUserData Record(string car, string trail, string scene, int day) => new()
    {
        carId = car, trailId = trail, sceneId = scene, redPoins = { "car2", "trail2_1" }, currentDay = day,
        skinClickCount = 3, unlockSkinCount = 1, skinUnlockLevel = 40,
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void Loading_the_wardrobe_wears_known_skins_and_refreshes_the_day(string name, SkinUserData? stored, DateTime local,
        (string, string, string, string, int, int, int, int) expected, int saves)
    {
        // The name only labels the case in the test output.
        _ = name;
        if (stored != null) Store(stored);

        using (var host = Load(local))
        {
            Assert.Equal(expected, Fields(SkinManager.skinUserData));
            // The count covers this session only: the saves made by Store do not show, which is
            // why "saved today" expects 0.
            Assert.Equal(saves, SkinManager.SavedSkinUserData);
            Assert.Equal((expected.Item1, expected.Item2, expected.Item3),
                (SkinManager.GetCurrentCar().id, SkinManager.CurrentTrailId, SkinManager.GetCurrentScene().id));
            Assert.True(File.Exists(FileOf(SkinManager.SkinUserDataArchiveName)));
            Assert.True(File.Exists(FileOf(SkinManager.LevelSceneSkinDataArchiveName)));
            RealWork.Run(host.Engine, SkinManager.SaveUserData()); // the load's own saves finish first
        }

        // What the load changed was stored.
        using var again = Load(local);
        // At the same local time the day already matches and the worn ids are known, so the second
        // load has nothing to save. If the first load had corrected the record only in memory,
        // this one would correct it again and count a save.
        Assert.Equal(expected, Fields(SkinManager.skinUserData));
        Assert.Equal(0, SkinManager.SavedSkinUserData);
    }

    [Fact]
    public void Equipping_a_trail_changes_only_the_trail_and_the_board_gets_its_template()
    {
        using var host = Load(s_day);
        var before = Fields(SkinManager.skinUserData);
        // Taken after the load, because a first run has already made two saves by itself.
        int saves = SkinManager.SavedSkinUserData;
        Assert.Equal("test_trail_a", SkinManager.GetCurrentTrail()!.name);

        SkinManager.EquipSkin(SkinManager.trailSkinDataDic["2_1"]);

        // The with expression copies the earlier tuple and replaces only the trail id, so a change
        // to any other field fails the comparison.
        Assert.Equal(before with { Item2 = "2_1" }, Fields(SkinManager.skinUserData));
        Assert.Equal("test_trail_b", SkinManager.GetCurrentTrail()!.name);
        Assert.Equal(("1", "2_1", "1"), (SkinManager.CurrentCarId, SkinManager.CurrentTrailId, SkinManager.CurrentSceneId));
        Assert.Equal(saves + 1, SkinManager.SavedSkinUserData);
    }

    [Fact]
    public void A_key_added_twice_keeps_its_red_point_after_one_removal()
    {
        using var host = Load(s_day);
        int saves = SkinManager.SavedSkinUserData;

        SkinManager.AddRedPoint("car2");
        SkinManager.AddRedPoint("scene2");
        SkinManager.AddRedPoint("car2");
        SkinManager.RemoveRedPoint("car2");
        SkinManager.RemoveRedPoint("trail9"); // none: nothing removed, still saved

        // After the adds the list is car2, scene2, car2. Removing car2 takes out the first
        // occurrence only, which leaves scene2, car2. Each of the five calls counts as one save.
        Assert.Equal(["scene2", "car2"], SkinManager.skinUserData.redPoins);
        Assert.Equal(saves + 5, SkinManager.SavedSkinUserData);
    }

    [Fact]
    public void The_catalogue_is_indexed_by_kind_key_and_unlock_level()
    {
        var settings = Catalogue();
        var s = settings.skinSetting!;
        s.carSkinDatas.Add(Car("4", 20));   // same level as trail 2_1: the trail wins
        s.carSkinDatas.Add(Car("5", 50));
        s.carSkinDatas.Add(Car("6", 50));   // same kind, same level: the later one wins
        s.sceneSkinDatas.Add(Scene("3", 30)); // same level as car 3: the scene wins

        SkinManager.SaveSettings(settings);

        // The seven skins of the catalogue and the four added here, sorted by level across all
        // kinds.
        Assert.Equal(new[] { 0, 0, 0, 10, 20, 20, 30, 30, 40, 50, 50 }, SkinManager.skinDatas.Select(d => d.unlockLevel));
        Assert.Equal(11, SkinManager.skinDataDic.Count);
        // The key is the kind followed by the id, so car "1" and scene "1" do not collide. The
        // dictionaries hold the catalogue's own objects, not copies.
        Assert.Same(s.carSkinDatas[2], SkinManager.skinDataDic["car3"]);
        Assert.Same(s.trailSkinDatas[1], SkinManager.skinDataDic["trail2_1"]);
        Assert.Same(s.sceneSkinDatas[1], SkinManager.skinDataDic["scene2"]);
        // Only one skin is kept per level. On a tie a scene beats a trail, a trail beats a car,
        // and within a kind the later entry wins: level 0 has three skins and keeps scene1, level
        // 50 keeps car6 over car5.
        var byLevel = SkinManager.levelSkinDataDic.ToDictionary(p => p.Key, p => SkinManager.SkinKey(p.Value));
        Assert.Equal(new Dictionary<int, string>
        {
            [0] = "scene1", [10] = "car2", [20] = "trail2_1", [30] = "scene3", [40] = "scene2", [50] = "car6",
        }, byLevel);
        Assert.Same(s.carSkinDatas, SkinManager.carSkinDatas);
        // The per-kind dictionary uses the bare id. The keys are sorted first because a dictionary
        // promises no order.
        Assert.Equal(["1", "2", "3", "4", "5", "6"], SkinManager.carSkinDataDic.Keys.Order());
    }

    [Fact]
    public void Settings_are_required_and_an_empty_catalogue_wears_nothing()
    {
        var e = Assert.Throws<ArgumentException>(() => SkinManager.SaveSettings(null!));
        // ArgumentException appends the parameter name to its message when it has one, so this
        // equality also requires that none is given.
        Assert.Equal("参数错误！GameSettings 不可为空!", e.Message);

        SkinManager.SaveSettings(new global::GameSettings());

        Assert.Empty(SkinManager.skinDatas);
        Assert.Null(SkinManager.GetCurrentTrail());
        Assert.Equal("", SkinManager.CurrentCarId);
        // Unlike the trail, which comes back as null, asking for the current car in an empty
        // catalogue throws, so callers need at least one car.
        Assert.Throws<InvalidOperationException>(() => SkinManager.GetCurrentCar());
    }

    [Fact]
    public void A_damaged_wardrobe_file_gives_a_fresh_record_and_leaves_the_layout_and_other_records_alone()
    {
        using (var host = Load(s_day))
        {
            SkinManager.levelSceneSkinData = new LevelSceneSkinData
            {
                levelID = 7,
                sceneSkinDatas = [new() { skinID = "2", obectDatas = [new SceneObectData { pathID = 12, ObectID = 1 }] }],
            };
            RealWork.Run(host.Engine, SkinManager.SaveLevelSceneSkinData());
            Prefs.SetInt(RoleComponent.KeyGoldAmount, 321);
            host.Engine.Step();
        }
        // The array and the object are left open, so the text cannot be parsed as JSON. It is
        // written after the session above has ended, so that session cannot overwrite it.
        File.WriteAllText(FileOf(SkinManager.SkinUserDataArchiveName), "{\"carId\":\"2\",\"redPoins\":[");

        using var again = Load(s_day);

        Assert.Equal(("1", "1_1", "1", "", 166, 0, 0, 0), Fields(SkinManager.skinUserData));
        // The load carries on with a new record, but the log has to name the archive that could
        // not be read.
        Assert.Contains(again.Logs, l => l.Message.Contains(SkinManager.SkinUserDataArchiveName));
        var layout = SkinManager.levelSceneSkinData!;
        // The board's decoration record is the very object loaded here, so a change through one is
        // seen through the other.
        Assert.Same(layout, BoardSceneParts.DecorationRecord);
        Assert.Equal((7, "2", 12, 1), (layout.levelID, layout.sceneSkinDatas![0].skinID, layout.sceneSkinDatas[0].obectDatas[0].pathID,
            layout.sceneSkinDatas[0].obectDatas[0].ObectID));
        Assert.Equal(321, Prefs.GetInt(RoleComponent.KeyGoldAmount, 0));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_restart_reloads_the_record_held_in_memory_after_random_wardrobe_changes(int seed)
    {
        // A fixed seed repeats the same sequence of changes, so a failing case can be run again
        // exactly.
        var random = new Random(seed);
        (string, string, string, string, int, int, int, int) held;
        var clock = s_day;
        using (var host = Load(clock))
        {
            var skins = SkinManager.skinDatas.ToArray();
            for (int i = 0; i < 40; i++)
            {
                var skin = skins[random.Next(skins.Length)];
                switch (random.Next(6))
                {
                    case 0: SkinManager.EquipSkin(skin); break;
                    case 1: SkinManager.AddRedPoint(SkinManager.SkinKey(skin)); break;
                    case 2: SkinManager.RemoveRedPoint(SkinManager.SkinKey(skin)); break;
                    case 3:
                        SkinManager.skinUserData.skinClickCount++;
                        // The save is not waited for, so later changes can happen while it is
                        // still under way.
                        _ = SkinManager.SaveUserData();
                        break;
                    case 4:
                        SkinManager.skinUserData.skinUnlockLevel = skin.unlockLevel;
                        _ = SkinManager.SaveUserData();
                        break;
                    case 5:
                        // Advances by 1 to 29 hours, so some steps stay within the day and others
                        // pass midnight, where RefreshDay resets the counts.
                        host.Clock.Advance(TimeSpan.FromHours(random.Next(1, 30)));
                        SkinManager.RefreshDay();
                        break;
                }
                // A frame passes in about one round of four, so several changes and saves can pile
                // up between frames.
                if (random.Next(4) == 0) host.Engine.Step();
            }

            // The clock has moved with the advances above. The restart has to use this time:
            // loading at s_day could find a different day, reset the counts and fail the
            // comparison.
            clock = WallClock.LocalNow;
            held = Fields(SkinManager.skinUserData);
            RealWork.Run(host.Engine, SkinManager.SaveUserData());
        }

        using var again = Load(clock);
        Assert.Equal(held, Fields(SkinManager.skinUserData));
    }
}
