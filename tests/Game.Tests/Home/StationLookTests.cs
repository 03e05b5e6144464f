/*
 * Checks which look a home map station shows once it is bound to a level. A case starts a
 * HomeFixture at a highest level, then calls Station, which instantiates the station template and
 * binds it through SetLevelInfo; Shown turns the active look children into one string to compare.
 * Skin cases also fill the static SkinManager.levelSkinDataDic and the picture store, and do so
 * before the binding. The last test skips the template and refills a road cell that the fixture
 * already holds. Level indexes count from 0, while the printed number and the skin table count
 * from 1.
 */
using Engine;
using Foundation.Experiment;

namespace Game.Tests.Home;

/// <summary>A station's looks, by its level against the highest level, its type and the skin it unlocks.</summary>
[Collection("Engine")]
public sealed class StationLookTests
{
    /// <summary>
    /// These are child names passed to Find, so the spelling must match the template. Their order
    /// also fixes the order inside the expected strings: hardNode comes before hardcurrent, and
    /// currentNode before box.
    /// </summary>
    private static readonly string[] Looks =
        { "currentNode", "NornalNode", "hardNode", "noNode", "noHardNode", "hardcurrent", "lockGO", "box", "skin", "boxskin" };

    /// <summary>
    /// Asserts that SetLevelInfo returns true even for levels that end up hidden, such as -1 or
    /// 500, so true does not mean the station is visible.
    /// </summary>
    private static LevelOperator Station(HomeFixture f, int level)
    {
        var go = EngineObject.Instantiate(new Prefab("Station", () => HomeTemplates.BuildStation()));
        var station = go.GetComponent<LevelOperator>()!;
        Assert.True(station.SetLevelInfo(f.Home, level));
        return station;
    }

    /// <summary>
    /// Reads activeSelf, which ignores the parents, so a look can be listed even while the station
    /// itself is inactive.
    /// </summary>
    private static string Shown(LevelOperator station) =>
        string.Join(" ", Looks.Where(name => station.transform.Find(name)!.gameObject.activeSelf));

    [Theory]
    // topest 20; ordinary 19, 21, 20; hard 17, 23, and 20 made hard; reward 14 (passed) and 26 (to come)
    [InlineData(20, 19, "NornalNode")]
    [InlineData(20, 20, "currentNode")]
    [InlineData(20, 21, "noNode")]
    [InlineData(20, 17, "hardNode")]
    [InlineData(23, 23, "hardNode hardcurrent")]
    [InlineData(20, 23, "noHardNode")]
    [InlineData(20, 14, "NornalNode")] // a passed reward level: no box
    [InlineData(20, 26, "noNode box")]
    [InlineData(26, 26, "currentNode box")]
    public void A_station_shows_passed_current_or_to_come_as_ordinary_or_hard(int topest, int level, string shown)
    {
        using var f = HomeFixture.Start(topest);
        var station = Station(f, level);

        Assert.Equal(shown, Shown(station));
        // The number is one above the index: level 19 prints 20.
        Assert.Equal((level + 1).ToString(), station.levelTxts[0]!.text);
        Assert.True(station.gameObject.activeSelf);
    }

    [Fact]
    public void The_end_station_shows_the_grey_look_and_the_padlock_without_a_number()
    {
        using var f = HomeFixture.Start(20);
        var station = Station(f, LevelOperator.EndLevel);
        Assert.Equal("noNode lockGO", Shown(station));
        Assert.Equal("", station.levelTxts[0]!.text);
    }

    [Theory]
    [InlineData(-1)] // the first station of the first page
    [InlineData(-7)]
    [InlineData(500)] // past the level list
    public void A_station_without_a_level_list_entry_is_hidden(int level)
    {
        using var f = HomeFixture.Start(0);
        var station = Station(f, level);
        Assert.False(station.gameObject.activeSelf);
        // Hiding does not drop the binding: BindLevel still gives the level that was asked for.
        Assert.Equal(level, station.BindLevel());

        // The same station shows again for a level that has one.
        station.SetLevelInfo(f.Home, 3);
        Assert.True(station.gameObject.activeSelf);
    }

    [Theory]
    // kind, level, the group, what shows, the icon on
    [InlineData(SkinTypeEnum.car, 22, "B", "noNode skin", "caricon")]
    [InlineData(SkinTypeEnum.trail, 22, "C", "noNode skin", "trailicon")]
    [InlineData(SkinTypeEnum.scene, 20, "B", "currentNode skin", "mapicon")]
    [InlineData(SkinTypeEnum.car, 26, "B", "noNode boxskin", "caricon")] // a reward level with a skin
    [InlineData(SkinTypeEnum.car, 19, "B", "NornalNode", "")] // unlocked at a passed level: not shown
    [InlineData(SkinTypeEnum.car, 22, "A", "noNode", "")] // group A shows no skin
    [InlineData(SkinTypeEnum.car, 26, "A", "noNode box", "")]
    public void A_station_at_or_above_the_current_one_shows_the_skin_its_level_unlocks(SkinTypeEnum kind, int level, string group,
        string shown, string icon)
    {
        using var f = HomeFixture.Start(20, Enum.Parse<ExperimentGroup>(group));
        // Two separate sprites let the last assertion tell iconKey from icon2Key by reference.
        var picture = Sprite.Create(new Texture2D(4, 4), "skinicon");
        var second = Sprite.Create(new Texture2D(4, 4), "mapicon");
        // The settings' picture cache lives for the process: keys of this case only.
        string key = "asset_icon_" + Guid.NewGuid().ToString("N"), key2 = key + "_2";
        AssetStore.Register(key, () => picture);
        AssetStore.Register(key2, () => second);
        // The key is the printed number, so the case for level 22 enters its skin under 23.
        SkinManager.levelSkinDataDic[level + 1] = new SkinData
        {
            skinType = kind, unlockLevel = level + 1, iconKey = key, icon2Key = key2,
        };

        var station = Station(f, level);

        Assert.Equal(shown, Shown(station));
        // The longer name is tested first because "boxskin" also contains "skin". Cases without a
        // skin fall back to the skin bubble, which is only looked up there.
        var bubble = station.transform.Find((shown.Contains("boxskin") ? "boxskin" : "skin") + "/Bubble")!;
        var on = new[] { "caricon", "trailicon", "mapicon" }.Where(n => bubble.Find(n)!.gameObject.activeSelf);
        // When no skin is expected the filter drops every name, so the icons inside a hidden
        // bubble may be in any state. Otherwise exactly one icon must be on.
        Assert.Equal(icon, string.Join(" ", on.Where(_ => shown.Contains("skin"))));
        if (icon == "") return;
        var image = bubble.Find(icon)!.GetComponent<Image>()!;
        // A trail picture is drawn by the Image on the icon's first child, the other kinds by the
        // icon's own Image.
        var drawn = kind == SkinTypeEnum.trail ? image.transform.GetChild(0).GetComponent<Image>()!.sprite : image.sprite;
        Assert.Same(kind == SkinTypeEnum.scene ? second : picture, drawn);
    }

    [Fact]
    public void The_road_fills_a_page_only_for_new_data()
    {
        using var f = HomeFixture.Start(20);
        var cell = f.Road.GetCurrentItem()[0];
        int first = cell.Data.level[0];
        // Sixteen levels, 100 to 115, so slot 15 gets level 115 and prints 116.
        var other = new CellItem { level = Enumerable.Range(100, 16).ToArray() };

        // With false as the last argument the stations must keep their old levels, although the
        // data passed is different.
        f.Home.RenderCallback(cell, other, false);
        Assert.Equal(first, cell.levelObjects[0]!.BindLevel());
        f.Home.RenderCallback(cell, other, true);
        Assert.Equal(100, cell.levelObjects[0]!.BindLevel());
        Assert.Equal("116", ((LevelOperator)cell.levelObjects[15]!).levelTxts[0]!.text);
    }
}
