/*
 * Tests which CS units a load requests and how the outcomes of loads shift that choice.
 * CsConfProvider turns the list of CS units into a key, reads the level kept under it in AdPrefs
 * and selects three places; an AbsCsLevelUpdateCore made from that selection hears the outcomes
 * and writes a pending flag or a new level back. AdPrefs therefore links one load to the next, and
 * the interstitial cache also steers CsV11, so levels and cached ads must be in place before a
 * selection is made. CsV10GroupTests runs the same cycle through a started load.
 */
using AdMediation.Aider;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Request.Group.Impl.CsV10;
using AdMediation.Api.Model;
using AdMediation.Core.Storage;
using AdMediation.Core.Trace;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

/// <summary>The CS selection of CsV10 and CsV11 loads and the level the device keeps for it.</summary>
[Collection("Engine")]
public sealed class CsLevelTests
{
    /// <summary>
    /// The platform whose units take part in the levels here; units of other networks are requested
    /// whatever the level is.
    /// </summary>
    private const Platform Admob = Platform.Admob;

    /// <summary>n CS units u0 … u(n−1), dearest first, each at its place in the controller's media.</summary>
    private static AdParameter[] Cs(int n, string prefix = "u") => Enumerable.Range(0, n).Select(i => Unit(Admob, prefix + i, i, 20 - i)).ToArray();

    private static AdParameter Unit(Platform platform, string id, int index, float ecpm = 0)
    {
        var medium = new PlatformMedium
        {
            platform_id = (int)platform,
            placement_id = id,
            placement_app_id = "",
            extra_data = new MediumExtras { ecpm = ecpm },
            Index = index,
        };
        return new AdParameter(PlatformExtension.CreatePlatformClient(platform), id, medium);
    }

    private static RequestParameter Req(ConcurrentMode mode = ConcurrentMode.CsV10)
    {
        var reqParam = Units.Request(AdFormat.Interstitial);
        reqParam.Controller.concurrent = (int)mode;
        return reqParam;
    }

    private static string Key(AdParameter[] units) => CsConfProvider.LevelKeyOf(units);

    /// <summary>
    /// Level and pending flag in one text: "2|2_PreferUpgrade" is level 2 with an upgrade seen
    /// once, "-1|" is no level and nothing pending.
    /// </summary>
    private static string State(string key) => AdPrefs.GetCsLevel(key) + "|" + AdPrefs.GetCsPreferFlagWithLevel(key);

    private static string Places(CsConfProvider.Conf conf) => string.Join(",", conf.GetOptimizedLevelIndexes());

    /// <summary>One load of the units: its selection, then the outcomes ("2+" place 2 loaded, "3-" place 3 failed) told to its core.</summary>
    private static CsConfProvider.Conf Load(AdParameter[] units, string outcomes, ConcurrentMode mode = ConcurrentMode.CsV10)
    {
        var reqParam = Req(mode);
        var conf = CsConfProvider.GenerateCsConf(reqParam, units, Admob);
        // Each load gets a new core, so "one decision per group" starts afresh while the pending
        // flag survives in AdPrefs.
        var core = AbsCsLevelUpdateCore.Create(conf);
        // Outcome numbers count CS units alone: with another network's unit in the list, "3-"
        // still means the fourth CS unit.
        var csUnits = units.Where(u => u.Platform == Admob).ToArray();
        foreach (var outcome in outcomes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The last character is the sign and the rest is the place, so "3-" reads as place 3,
            // failed.
            var unit = csUnits[int.Parse(outcome[..^1], System.Globalization.CultureInfo.InvariantCulture)];
            if (outcome[^1] == '+') core.NotifyAdLoadSuccess(new FakeAd(reqParam, unit) { Value = 1 });
            else core.NotifyAdLoadFailure(reqParam, unit, new SimpleErrorClient(3, "no fill"));
        }
        return conf;
    }

    /// <summary>
    /// Each row holds the number of units, the places chosen without a level and the number of
    /// levels. The last no-level place is the cheapest unit, n − 1, and there are n − 2 levels:
    /// seven units give places 1, 3, 6 and five levels.
    /// </summary>
    public static TheoryData<int, int[], int> LevelTable => new()
    {
        { 4, new[] { 0, 1, 3 }, 2 },
        { 5, new[] { 1, 2, 4 }, 3 },
        { 6, new[] { 1, 3, 5 }, 4 },
        { 7, new[] { 1, 3, 6 }, 5 },
        { 8, new[] { 2, 4, 7 }, 6 },
        { 9, new[] { 2, 5, 8 }, 7 },
        { 10, new[] { 3, 5, 9 }, 8 },
    };

    [Theory]
    [MemberData(nameof(LevelTable))]
    public void The_level_table_has_the_no_level_places_and_levels_0_to_n_minus_3_of_three_neighbours(int n, int[] noLevel, int levelCount)
    {
        var (defaults, levels) = CsConfProvider.GenerateLevels(n);

        Assert.Equal(noLevel, defaults);
        Assert.Equal(noLevel, CsConfProvider.GetLevelIndexes(-1, n));
        Assert.Equal(levelCount, levels.Count);
        for (int k = 0; k < levelCount; k++)
        {
            // Level k covers k to k + 2, so the last level, n − 3, ends exactly at the last place,
            // n − 1.
            Assert.Equal(new[] { k, k + 1, k + 2 }, levels[k]);
            Assert.Equal(levels[k], CsConfProvider.GetLevelIndexes(k, n));
        }
        // The first number past the table is refused: for seven units, levels 0 to 4 exist and 5
        // throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => CsConfProvider.GetLevelIndexes(levelCount, n));
        // The level centred on a hit, kept inside the table.
        Assert.Equal(0, CsConfProvider.GenerateNewLevel(n, 0));
        Assert.Equal(0, CsConfProvider.GenerateNewLevel(n, 1));
        // A hit at place h gives level h − 1, held between 0 and n − 3. With seven units place 4
        // gives level 3, while place 6 would give 5 and is held at 4.
        Assert.Equal(n - 4, CsConfProvider.GenerateNewLevel(n, n - 3));
        Assert.Equal(n - 3, CsConfProvider.GenerateNewLevel(n, n - 1));
    }

    [Fact]
    public void Seven_cs_units_without_a_level_select_places_1_3_and_6_among_the_other_units_in_order()
    {
        using var host = MediationHost.Start();
        // A foreign unit stands in front, so places among the CS units differ from positions in
        // the whole list: u1 is place 1 but the third entry.
        var units = new[] { Unit(Platform.Facebook, "f1", 0) }.Concat(Cs(7)).Append(Unit(Platform.Applovin, "m1", 8)).ToArray();

        var conf = CsConfProvider.GenerateCsConf(Req(), units, Admob);

        Assert.Equal(-1, conf.Level);
        Assert.Equal(new[] { "f1", "u1", "u3", "u6", "m1" }, conf.SelectedRequests!.Select(u => u.SdkUnitId));
        Assert.Equal(new[] { "u1", "u3", "u6" }, conf.NormalSelectCsPlatformUnits);
        // In a CsV10 load the optimized selection equals the normal one; the CsV11 tests below let
        // them differ.
        Assert.Equal(conf.NormalSelectCsPlatformUnits, conf.OptimizedSelectCsPlatformUnits);
        Assert.Equal(Enumerable.Range(0, 7).Select(i => "u" + i), conf.OriginCsPlatformUnits);
        Assert.Equal(new[] { 1, 3, 6 }, conf.GetNormalLevelIndexes());
        Assert.Equal("1,3,6", Places(conf));
        Assert.False(conf.ChosenCsV11OptimizeStrategy);
        // MD5 of the ASCII text "u0,u1,u2,u3,u4,u5,u6".
        Assert.Equal("B1F2EE2760A7D4C448636C8DD29EB5A8", conf.LevelKey);
    }

    /// <summary>
    /// Each row holds the number of units, the starting level, the outcomes of each load and the
    /// state after each load. The hit decides the move: at level 2 of ten units, places 2 and 3
    /// failing points to place 4, and centring on 4 gives level 3.
    /// </summary>
    public static TheoryData<int, int, string[], string[]> LevelSteps => new()
    {
        // The dearest loads twice in a row: pending, then one level up.
        { 10, 2, new[] { "2+", "2+" }, new[] { "2|2_PreferUpgrade", "1|" } },
        // Another observation replaces the pending one; the same one again moves the level, centred on place 4.
        { 10, 2, new[] { "2+", "2- 3-", "2- 3-" }, new[] { "2|2_PreferUpgrade", "2|2_PreferDowngrade", "3|" } },
        // At level 0 the level cannot go higher: the pending text stays.
        { 10, 0, new[] { "0+", "0+" }, new[] { "0|0_PreferUpgrade", "0|0_PreferUpgrade" } },
        // The middle unit at a level centres on the level itself.
        { 10, 2, new[] { "2- 3+", "2- 3+" }, new[] { "2|2_PreferMiddleMapping", "2|2_PreferMiddleMapping" } },
        // From no level the middle unit (place 3 of seven) gives level 2, the cheapest (place 6) level n − 3.
        { 7, -1, new[] { "1- 3+", "1- 3+" }, new[] { "-1|-1_PreferMiddleMapping", "2|" } },
        { 7, -1, new[] { "1- 3-", "1- 3-" }, new[] { "-1|-1_PreferDowngrade", "4|" } },
        // Nothing is decided while the first, or the needed second, unit still loads.
        { 7, -1, new[] { "1- 6+", "3+ 6-" }, new[] { "-1|", "-1|" } },
        // One decision per group: a second outcome of the same unit in one load moves nothing.
        { 10, 2, new[] { "2+ 2+", "3- 2+ 4-" }, new[] { "2|2_PreferUpgrade", "1|" } },
        // The cheapest unit's outcome alone decides nothing; the first two decide.
        { 10, 2, new[] { "4+ 3+ 2-" }, new[] { "2|2_PreferMiddleMapping" } },
    };

    [Theory]
    [MemberData(nameof(LevelSteps))]
    public void The_level_moves_only_after_the_same_observation_at_the_same_level_on_two_loads_in_a_row(int n, int level, string[] loads, string[] states)
    {
        using var host = MediationHost.Start();
        var units = Cs(n);
        string key = Key(units);
        // A negative level is not stored, so the case begins with no entry under the key.
        if (level >= 0) AdPrefs.UpdateCsLevel(key, level);

        var seen = new List<string>();
        foreach (var outcomes in loads)
        {
            Load(units, outcomes);
            // Read after every load, because the pending flag between two loads is half of the
            // rule under test.
            seen.Add(State(key));
        }

        Assert.Equal(states, seen);
    }

    [Fact]
    public void Level_2_of_ten_units_selects_places_2_3_4_and_after_the_move_places_1_2_3()
    {
        using var host = MediationHost.Start();
        var units = Cs(10);
        AdPrefs.UpdateCsLevel(Key(units), 2);

        Assert.Equal("2,3,4", Places(Load(units, "2+")));
        // The second load still selects the old places: its selection is made before its own
        // outcomes complete the move. The new level 1 shows from the third load on.
        Assert.Equal("2,3,4", Places(Load(units, "2+")));
        Assert.Equal("1,2,3", Places(Load(units, "")));
    }

    [Fact]
    public void Fewer_than_four_cs_units_are_all_loaded_and_no_outcome_changes_anything()
    {
        using var host = MediationHost.Start();
        // Four units in all but three of the CS platform, and the limit of four counts the latter.
        var units = Cs(3).Append(Unit(Platform.Facebook, "f1", 3)).ToArray();
        string key = Key(units.Take(3).ToArray());

        // Two equal loads in a row would move a level if one were kept.
        for (int i = 0; i < 2; i++)
        {
            var conf = Load(units, "0+ 1+ 2+");
            Assert.Equal(-1, conf.Level);
            Assert.Equal(new[] { "u0", "u1", "u2", "f1" }, conf.SelectedRequests!.Select(u => u.SdkUnitId));
            Assert.Equal(new[] { "u0", "u1", "u2" }, conf.OptimizedSelectCsPlatformUnits);
        }
        Load(units, "0- 1- 2-");

        // Unusual defaults come back only when the key has no entry, so this tells "nothing
        // written" from a stored -1 or an empty flag.
        Assert.Equal(-7, PrefsManager.GetInt(AdPrefs.CsLevelPrefix + key, -7));
        Assert.Equal("x", PrefsManager.GetString(AdPrefs.PreferFlagPrefix + key, "x"));
    }

    /// <summary>
    /// Seven units have levels 0 to 4, so 5 is the first number past the end; 99 is far above and
    /// -4 below the table.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(5)]
    [InlineData(-4)]
    public void A_stored_level_outside_the_table_reads_as_no_level_with_a_warning(int stored)
    {
        using var host = MediationHost.Start();
        Mediation.Instance.DebugMode = true;
        var units = Cs(7);
        // The store accepts any number; the range is checked when a selection reads it.
        AdPrefs.UpdateCsLevel(Key(units), stored);

        var conf = CsConfProvider.GenerateCsConf(Req(), units, Admob);

        Assert.Equal(-1, conf.Level);
        Assert.Equal("1,3,6", Places(conf));
        Assert.Contains(host.PlatformLines, l => l.Message.Contains("level " + stored + " is outside 0 to 4", StringComparison.Ordinal));
        // The last level of the table is still a level.
        AdPrefs.UpdateCsLevel(Key(units), 4);
        Assert.Equal("4,5,6", Places(CsConfProvider.GenerateCsConf(Req(), units, Admob)));
    }

    [Fact]
    public void A_changed_list_of_cs_units_is_another_level_key_and_starts_again_from_no_level()
    {
        using var host = MediationHost.Start();
        var units = Cs(7);
        AdPrefs.UpdateCsLevel(Key(units), 2);
        // The list is as long as before and just its last id differs, so the new key must come
        // from the ids and not from the count.
        var changed = units.Take(6).Append(Unit(Admob, "u7", 6)).ToArray();

        var conf = CsConfProvider.GenerateCsConf(Req(), changed, Admob);

        Assert.NotEqual(Key(units), conf.LevelKey);
        Assert.Equal(-1, conf.Level);
        Assert.Equal(new[] { "u1", "u3", "u7" }, conf.NormalSelectCsPlatformUnits);
        // The old list keeps its level under its own key and finds it again.
        Assert.Equal(2, CsConfProvider.GenerateCsConf(Req(), units, Admob).Level);
    }

    /// <summary>
    /// The normal selection is u3, u4, u5 throughout. Upgrade units are the optimized ones no
    /// cheaper than u3; downgrade units are those that are u3 or u4. So u2, u3, u5 gives u2 and u3
    /// for up and u3 for down, and u5 takes part in neither.
    /// </summary>
    public static TheoryData<string, string, string> DecisionRows => new()
    {
        { "u0,u1,u2", "u0,u1,u2", "" },
        { "u1,u2,u3", "u1,u2,u3", "u3" },
        { "u1,u2,u4", "u1,u2", "u4" },
        { "u1,u2,u5", "u1,u2", "" },
        { "u2,u3,u4", "u2,u3", "u3,u4" },
        { "u2,u3,u5", "u2,u3", "u3" },
        { "u2,u4,u5", "u2", "u4" },
        { "u3,u4,u5", "u3", "u3,u4" },
    };

    [Theory]
    [MemberData(nameof(DecisionRows))]
    public void The_decision_maker_names_the_upgrade_and_downgrade_units_of_an_optimized_selection(string optimized, string upgrade, string downgrade)
    {
        var origin = Enumerable.Range(0, 10).Select(i => "u" + i).ToList();
        var maker = new OptimizedCsLevelDecisionMaker(origin, new List<string> { "u3", "u4", "u5" }, optimized.Split(',').ToList());

        Assert.Equal(upgrade, string.Join(",", maker.DetermineUpgradeUnits));
        Assert.Equal(downgrade, string.Join(",", maker.DetermineDowngradeUnits));
        Assert.Equal(downgrade.Length > 0, maker.CanDowngrade);
        // With three origin units there are no levels to climb, so even u0, the dearest, is not an
        // upgrade unit.
        Assert.Empty(new OptimizedCsLevelDecisionMaker(origin.Take(3).ToList(), new List<string> { "u0" }, new List<string> { "u0" }).DetermineUpgradeUnits);
    }

    /// <summary>Ads in the interstitial cache: "u4" an Admob ad of that unit, "max" an Applovin ad; "*" marks a ready winner.</summary>
    private static void Cache(string ads)
    {
        // The format must match the one Req asks for, as each format is fetched from the holder
        // separately.
        var cache = AdCacheHolder.GetInstance(AdFormat.Interstitial);
        foreach (var ad in ads.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The mark is removed from the id, so "u4*" and "u4" stand for the same unit and
            // differ in having won.
            bool winner = ad.EndsWith('*');
            string id = ad.TrimEnd('*');
            var unit = id == "max" ? Unit(Platform.Applovin, "max", 20) : Unit(Admob, id, 30);
            cache.Put(new FakeAd(Req(), unit) { Name = id, IsWinner = winner, Value = 1 });
        }
    }

    /// <summary>
    /// Each row holds the mode, the stored level, the cached ads, the expected selection and
    /// whether CsV11 chose it. Level 3 ends at place 5, so with u0 and u4 cached u1, u2, u3, u5
    /// remain and the last three are taken. With u2 to u5 cached just u0 and u1 remain, and u3
    /// fills up although it is cached. When the result equals the normal selection, as with u9
    /// cached, it does not count as chosen.
    /// </summary>
    [Theory]
    // More than two uncached units up to the level's last place: the last three of them.
    [InlineData(1028, 3, "u0* u4", "u2,u3,u5", true)]
    [InlineData(1028, 3, "u9*", "u3,u4,u5", false)]
    // Two or fewer: filled from the normal selection, in the controller's order.
    [InlineData(1028, 3, "u2* u3 u4 u5", "u0,u1,u3", true)]
    [InlineData(1028, 3, "u0* u1 u2 u3", "u3,u4,u5", false)]
    // A ready winner of any network counts; the Admob ads count whether they won or not.
    [InlineData(1028, 3, "max* u4", "u2,u3,u5", true)]
    // No level, another mode or no ready winner: the normal selection.
    [InlineData(1028, -1, "u0* u4", "u3,u5,u9", false)]
    [InlineData(1026, 3, "u0* u4", "u3,u4,u5", false)]
    [InlineData(1028, 3, "u0 u4", "u3,u4,u5", false)]
    [InlineData(1028, 3, "", "u3,u4,u5", false)]
    public void The_csv11_selection_skips_cached_units(int mode, int level, string cached, string selected, bool chosen)
    {
        using var host = MediationHost.Start();
        var units = Cs(10).Append(Unit(Platform.Facebook, "f1", 10)).ToArray();
        // The level is stored under the key of the ten CS units alone; the Facebook unit added to
        // the list does not enter the key.
        if (level >= 0) AdPrefs.UpdateCsLevel(Key(Cs(10)), level);
        Cache(cached);

        var conf = CsConfProvider.GenerateCsConf(Req((ConcurrentMode)mode), units, Admob);

        Assert.Equal(selected, string.Join(",", conf.OptimizedSelectCsPlatformUnits!));
        Assert.Equal(chosen, conf.ChosenCsV11OptimizeStrategy);
        Assert.Equal(selected.Split(',').Append("f1"), conf.SelectedRequests!.Select(u => u.SdkUnitId));
        Assert.Equal(selected.Split(',').Select(u => int.Parse(u[1..], System.Globalization.CultureInfo.InvariantCulture)), conf.GetOptimizedLevelIndexes());
        // The normal selection ignores the cache: level 3 gives places 3 to 5, and no level gives
        // places 3, 5, 9 of ten.
        Assert.Equal(level == -1 ? "u3,u5,u9" : "u3,u4,u5", string.Join(",", conf.NormalSelectCsPlatformUnits!));
        // The strategy flag also picks the core, so a load that fell back to the normal selection
        // is judged by the normal rules.
        Assert.Equal(chosen, AbsCsLevelUpdateCore.Create(conf) is OptimizedCsLevelUpdateCore);
    }

    /// <summary>
    /// Each row holds the level, the cached ads, the outcomes of each load and the state after
    /// each. At level 7 with u8 and u9 cached the selection is u5, u6, u7; u7 failing points down,
    /// but 7 is the last level of ten units and the flag stays pending. In the third row u5 is no
    /// upgrade unit and u2 no downgrade unit, so nothing is noted.
    /// </summary>
    [Theory]
    // Optimized u2, u3, u5 at level 3: a load of u2 or u3 points up one level, of u5 nowhere; u3 failing points down.
    [InlineData(3, "u0* u4", new[] { "2+", "2+" }, new[] { "3|3_PreferUpgrade", "2|" })]
    [InlineData(3, "u0* u4", new[] { "3+", "3+" }, new[] { "3|3_PreferUpgrade", "2|" })]
    [InlineData(3, "u0* u4", new[] { "5+ 2-", "5+" }, new[] { "3|", "3|" })]
    [InlineData(3, "u0* u4", new[] { "3-", "3-" }, new[] { "3|3_PreferDowngrade", "4|" })]
    // Optimized u2, u3, u4: down only once both u3 and u4 failed; one decision per group.
    [InlineData(3, "u5*", new[] { "3- 2+", "3- 4-", "4- 3-" }, new[] { "3|3_PreferUpgrade", "3|3_PreferDowngrade", "4|" })]
    [InlineData(3, "u5*", new[] { "3- 4- 2+" }, new[] { "3|3_PreferDowngrade" })]
    // At the ends of the table the step stays inside it.
    [InlineData(7, "u8* u9", new[] { "7-", "7-" }, new[] { "7|7_PreferDowngrade", "7|7_PreferDowngrade" })]
    [InlineData(1, "u2*", new[] { "0+", "0+" }, new[] { "1|1_PreferUpgrade", "0|" })]
    public void The_optimized_core_steps_one_level_by_the_decision_makers_units(int level, string cached, string[] loads, string[] states)
    {
        using var host = MediationHost.Start();
        var units = Cs(10);
        string key = Key(units);
        AdPrefs.UpdateCsLevel(key, level);
        // Filled once and kept for all the loads, so while the level stands each load gets the
        // same optimized selection.
        Cache(cached);

        var seen = new List<string>();
        foreach (var outcomes in loads)
        {
            var conf = Load(units, outcomes, ConcurrentMode.CsV11);
            // Without this check a fallback to the normal selection could go unnoticed, and the
            // states would come from the other core.
            Assert.True(conf.ChosenCsV11OptimizeStrategy, conf.GetLogString4LevenInfo());
            seen.Add(State(key));
        }

        Assert.Equal(states, seen);
    }

    [Fact]
    public void The_log_text_names_the_level_the_places_and_the_level_table_only_while_logs_show()
    {
        using var host = MediationHost.Start();
        var conf = CsConfProvider.GenerateCsConf(Req(), Cs(5), Admob);
        // No text is built while logs are off, so an empty string is the expected result and not a
        // missing selection.
        Assert.Equal("", conf.ToLogString());

        Mediation.Instance.DebugMode = true;
        var lines = conf.ToLogString().Split('\n');

        Assert.StartsWith("CurrentLevel:-1,normalLevelInfo:[1,2,4],optimizedLevelInfo:[1,2,4]", lines[0], StringComparison.Ordinal);
        Assert.Contains(conf.LevelKey!, lines[0], StringComparison.Ordinal);
        // Five units have levels 0 to 2; the line for level -1 lists the places used without a
        // level.
        Assert.Equal(new[] { "level -1 : 1,2,4", "level 0 : 0,1,2", "level 1 : 1,2,3", "level 2 : 2,3,4" }, lines[1..]);
    }
}

/// <summary>The CsV10 group of a real load over fake networks.</summary>
[Collection("Engine")]
public sealed class CsV10GroupTests
{
    private const Platform Admob = Platform.Admob;

    /// <summary>
    /// Every call asks for a new logic, so each load makes its own selection from the level stored
    /// by then. The frames let the load get going before its first group is read.
    /// </summary>
    private static AdMediation.Core.Engine.Request.Group.Impl.CsV10RequestGroup StartLoad(LoadRig rig)
    {
        var logic = (AdMediation.Core.Logic.BaseLogic)Mediation.Instance.ProvideLogic(rig.Request());
        logic.Start();
        rig.Frames();
        return Assert.IsType<AdMediation.Core.Engine.Request.Group.Impl.CsV10RequestGroup>(logic.RequestGroups[0]);
    }

    [Fact]
    public void A_csv10_group_requests_its_selection_and_two_loads_of_the_dearest_move_the_level()
    {
        var media = Enumerable.Range(0, 7).Select(i => (Admob, "a" + i, 20f - i)).Append((Platform.Facebook, "f1", 0f)).ToArray();
        using var rig = new LoadRig(1026, media);

        for (int load = 0; load < 2; load++)
        {
            var group = StartLoad(rig);
            // Both loads see the no-level places 1, 3, 6, since the level is not written until the
            // second load has its outcomes.
            Assert.Equal(new[] { "a1", "a3", "a6", "f1" }, group.Requests.Select(r => r.ReqSdkUnitId));
            // The middle unit fails first and decides nothing while a1 still loads; a1 loading
            // then gives the upgrade. The other two failures are needed to finish the group.
            rig.Fail(Admob, "a3");
            rig.Load(Admob, "a1", 1.5);
            rig.Fail(Admob, "a6");
            rig.Fail(Platform.Facebook, "f1");
            rig.Frames();
            Assert.True(group.IsFinished);
            string key = group.GetCsConf().LevelKey!;
            // The first load leaves the upgrade pending; the second confirms it, and centring on
            // place 1 gives level 0.
            Assert.Equal(load == 0 ? "-1|-1_PreferUpgrade" : "0|", AdPrefs.GetCsLevel(key) + "|" + AdPrefs.GetCsPreferFlagWithLevel(key));
        }

        var third = StartLoad(rig);
        Assert.Equal(0, third.GetCsConf().Level);
        Assert.Equal(new[] { "a0", "a1", "a2", "f1" }, third.Requests.Select(r => r.ReqSdkUnitId));
        // Place 4 lies in neither the no-level places nor level 0, so none of the three loads may
        // have asked for it.
        Assert.False(rig.Requested(Admob, "a4"));
    }

    [Fact]
    public void The_csv10_log_line_names_the_load_and_its_cs_platform()
    {
        var media = Enumerable.Range(0, 4).Select(i => (Admob, "a" + i, 20f - i)).ToArray();
        using var rig = new LoadRig(1026, media);
        // Switched on before the load starts, because the line is written during the start and its
        // text is empty while logs are off.
        Mediation.Instance.DebugMode = true;

        var group = StartLoad(rig);

        var conf = group.GetCsConf();
        // The request key belongs to this load, so it is read from the selection instead of being
        // written out here.
        string head = "CS-CsV10RequestGroup => PlacementId:p,CsV10:1026,CsPlatform:Admob,RequestKey:" + conf.ReqParam!.RequestKey + ",\n";
        Assert.Contains(rig.Host.PlatformLines, l => l.Message == head + conf.ToLogString());
    }
}
