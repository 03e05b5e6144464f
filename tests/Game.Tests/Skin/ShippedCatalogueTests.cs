/*
 * Checks the shipped settings as data: skin ids and unlock levels, the prefabs and pictures behind
 * the skins, and the rival names. StartWithAssets starts an engine, registers the templates and
 * pictures, loads the settings and flushes them into the game; the tests then read both the
 * settings object and the tables in SkinManager and LevelRaceMananger. Those tables are static, so
 * SettingsState.Reset runs around each test. Pictures are compared pixel by pixel through the
 * helpers at the end.
 */
using Engine;
using Game.Tests.Framework;
using Game.Tests.GameSettings;

namespace Game.Tests.Skin;

/// <summary>The skin catalogue and rival pool the game ships with, and the templates and pictures they name.</summary>
[Collection("Engine")]
public sealed class ShippedCatalogueTests : IDisposable
{
    public ShippedCatalogueTests() => SettingsState.Reset();

    public void Dispose() => SettingsState.Reset();

    /// <summary>
    /// The caller owns the returned host and must dispose it. The settings type needs global::
    /// because the namespace Game.Tests.GameSettings would otherwise take the name.
    /// </summary>
    private static GameTestHost StartWithAssets(out global::GameSettings settings)
    {
        var host = GameTestHost.Start();
        BoardTemplates.Register();
        EffectTemplates.Register();
        RoadTemplates.Register();
        SkinPictures.Register();
        settings = GameSettingsAsset.Load();
        GameConfig.FlushSettings(settings);
        return host;
    }

    [Fact]
    public void Ids_and_unlock_levels_bring_a_new_skin_every_5_to_30_levels_kinds_interleaved()
    {
        using var host = StartWithAssets(out var settings);
        var s = settings.skinSetting!;

        // Ids are unique within a kind, not across kinds: a car and a scene both have the id "1".
        Assert.Equal(s.carSkinDatas.Count, s.carSkinDatas.Select(c => c.id).Distinct().Count());
        Assert.Equal(s.trailSkinDatas.Count, s.trailSkinDatas.Select(c => c.id).Distinct().Count());
        Assert.Equal(["1", "2", "3", "4", "5"], s.sceneSkinDatas.Select(c => c.id));
        Assert.Equal(["1", "2"], s.carSkinDatas.Take(2).Select(c => c.id));
        Assert.Equal(["1_1", "2_1"], s.trailSkinDatas.Take(2).Select(c => c.id));
        Assert.True(s.carSkinDatas.Count >= 3 && s.trailSkinDatas.Count >= 3);

        IEnumerable<SkinData> all = s.carSkinDatas.Concat<SkinData>(s.trailSkinDatas).Concat(s.sceneSkinDatas);
        // The stored skinType must agree with the class of the entry, since other code picks its
        // branch by skinType.
        Assert.All(all, d => Assert.Equal(d.skinType, d switch
        {
            CarSkinData => SkinTypeEnum.car, TrailSkinData => SkinTypeEnum.trail, _ => SkinTypeEnum.scene,
        }));
        Assert.Equal([0, 0, 0], new SkinData[] { s.carSkinDatas[0], s.trailSkinDatas[0], s.sceneSkinDatas[0] }.Select(d => d.unlockLevel));
        var later = all.Where(d => d.unlockLevel > 0).OrderBy(d => d.unlockLevel).ToList();
        // The three defaults are the whole difference, so no fourth skin may sit at level 0.
        Assert.Equal(SkinManager.skinDatas.Count - 3, later.Count);
        // levelSkinDataDic holds one skin per level, so two skins sharing a level could not both
        // be found.
        Assert.Equal(later.Count, later.Select(d => d.unlockLevel).Distinct().Count());
        // The leading 0 makes the wait for the first unlock count as a gap too. Unlocks at 5 and
        // 12, for example, give gaps of 5 and 7. Levels above 200 are left out of the spacing
        // rule.
        var levels = later.Select(d => d.unlockLevel).Prepend(0).Where(l => l <= 200).ToList();
        Assert.All(levels.Zip(levels.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 5, 30));
        // With gaps of at most 30, the last unlock up to 200 may not come before 200 - 30 = 170;
        // otherwise the catalogue would run dry early.
        Assert.InRange(levels[^1], 170, 200);
        // Neighbours in unlock order must differ in kind, here also beyond level 200.
        Assert.All(later.Zip(later.Skip(1)), p => Assert.NotEqual(p.First.skinType, p.Second.skinType));
        // Every unlock level finds its own skin.
        Assert.All(later, d => Assert.Same(d, SkinManager.levelSkinDataDic[d.unlockLevel]));
    }

    [Fact]
    public void Every_template_resolves_and_each_skin_looks_like_no_other_of_its_kind()
    {
        using var host = StartWithAssets(out var settings);
        var s = settings.skinSetting!;

        var cars = s.carSkinDatas.Select(c => EngineObject.Instantiate(Assert.IsType<Prefab>(c.go)).GetComponent<CarPaint>()!).ToList();
        Assert.All(cars, paint => Assert.NotEmpty(paint.palette));
        // Palettes are joined into strings so that they compare by content and not by reference.
        Assert.Equal(cars.Count, cars.Select(p => string.Join(";", p.palette)).Distinct().Count());
        // A car may go without a skingo by leaving its key empty, but a key that is set must
        // resolve.
        Assert.All(s.carSkinDatas, c => Assert.True(c.skingoKey.Length == 0 || c.skingo != null));

        var trails = s.trailSkinDatas.Select(t => EngineObject.Instantiate(Assert.IsType<Prefab>(t.go)).GetComponent<TrailEmitter>()!).ToList();
        // Two trails may share a colour, a width or a time, but not the three together.
        Assert.Equal(trails.Count, trails.Select(t => (t.startColor, t.startWidth, t.time)).Distinct().Count());

        Assert.All(s.sceneSkinDatas, scene =>
        {
            Assert.NotNull(scene.go);
            Assert.InRange(scene.sceneObjects.Count, 2, 4);
            Assert.All(scene.sceneObjects, o => Assert.NotNull(o.go));
            Assert.True(scene.count > 0 && scene.scale > 0);
            // Both colours are stored as text, so a typing error in the settings would show up
            // here and not at compile time.
            Assert.True(Color.TryParseHtml(scene.colorHtml, out _) && Color.TryParseHtml(scene.color1Html, out _));
        });
        Assert.Equal(s.sceneSkinDatas.Count, s.sceneSkinDatas.Select(x => (x.goKey, x.colorHtml, x.color1Html)).Distinct().Count());
    }

    [Fact]
    public void Every_skin_has_two_coloured_pictures_and_a_grey_silhouette_of_the_same_shape()
    {
        using var host = StartWithAssets(out var settings);
        var s = settings.skinSetting!;
        // Being a set, this folds skins of one kind with the same outline into one entry. Two
        // kinds sharing an outline stay two entries but give one distinct mask, which fails the
        // last check.
        var masks = new HashSet<(SkinTypeEnum, string)>();

        foreach (var skin in s.carSkinDatas.Concat<SkinData>(s.trailSkinDatas).Concat(s.sceneSkinDatas))
        {
            var (icon, icon1, icon2) = (Assert.IsType<Sprite>(skin.icon), Assert.IsType<Sprite>(skin.icon1), Assert.IsType<Sprite>(skin.icon2));
            Assert.Equal(Mask(icon), Mask(icon1));
            Assert.Equal(Mask(icon), Mask(icon2));
            // Grey means red, green and blue lie within 0.05 of their neighbour; pixels at or
            // below half opacity are not judged.
            Assert.True(Pixels(icon1).Where(p => p.a > 0.5f).All(p => MathF.Abs(p.r - p.g) < 0.05f && MathF.Abs(p.g - p.b) < 0.05f),
                SkinManager.SkinKey(skin) + ": the silhouette is grey");
            // Most of the picture is in colours other than the silhouette's grey.
            var shown = Pixels(icon).Zip(Pixels(icon1)).Where(p => p.First.a > 0.5f).ToList();
            // More than half of the opaque pixels must differ by over 0.2 in some channel. A fully
            // transparent picture fails as well, because 0 > 0 is false.
            Assert.True(shown.Count(p => Distance(p.First, p.Second) > 0.2f) > shown.Count / 2, SkinManager.SkinKey(skin) + ": the picture has its colours");
            masks.Add((skin.skinType, Mask(icon)));
        }

        // The kinds have shapes of their own.
        Assert.Equal(masks.Count, masks.Select(m => m.Item2).Distinct().Count());
    }

    [Fact]
    public void The_rival_pool_keeps_at_least_5_names_that_fit()
    {
        using var host = StartWithAssets(out var settings);

        Assert.True(LevelRaceMananger.raceNmaeList.Count >= 5);
        // Length counts UTF-16 units, and the lower bound of 1 rules out an empty name.
        Assert.All(LevelRaceMananger.raceNmaeList, n => Assert.InRange(n.Length, 1, 8));
        Assert.Equal(LevelRaceMananger.raceNmaeList.Count, LevelRaceMananger.raceNmaeList.Distinct().Count());
    }

    /// <summary>
    /// Walks row by row in a fixed order; the Zip of two pictures and the Mask strings depend on it
    /// to pair the same positions.
    /// </summary>
    private static IEnumerable<Color> Pixels(Sprite sprite)
    {
        var t = sprite.texture;
        for (int y = 0; y < t.height; y++)
            for (int x = 0; x < t.width; x++)
                yield return t.GetPixel(x, y);
    }

    /// <summary>
    /// The largest difference in one channel, ignoring alpha: (0.5, 0.5, 0.5) against (0.9, 0.4,
    /// 0.5) gives 0.4.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Max(MathF.Abs(a.r - b.r), MathF.Max(MathF.Abs(a.g - b.g), MathF.Abs(a.b - b.b)));

    /// <summary>
    /// One character per pixel, '1' above half opacity, so equal strings mean the same outline
    /// whatever the colours.
    /// </summary>
    private static string Mask(Sprite sprite) => string.Concat(Pixels(sprite).Select(p => p.a > 0.5f ? '1' : '0'));
}
