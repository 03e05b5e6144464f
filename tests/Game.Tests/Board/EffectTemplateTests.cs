/*
 * Checks the visual effects of play, from their templates to their life on the board.
 * EffectTemplates.Register puts a template under its key, an effect profile names the keys, and a
 * tap, a red light or a streak then builds the effect. Some tests instantiate templates directly
 * on a host; others play a scene or board and look the effect up by object name or through the
 * session. The profile, the skin catalogue and the combo group are static, so they are set before
 * the taps that read them.
 */
using System.Numerics;
using Engine;
using Foundation.Experiment;
using Game.Tests.Framework;
using Game.Tests.LevelModel;
using Game.Tests.PlaySession;
using Game.Tests.SessionScene;
using static DirectionTypeEnum;

namespace Game.Tests.Board;

/// <summary>The effect templates the shipped settings name, and the effects of play built from them.</summary>
[Collection("Engine")]
public sealed class EffectTemplateTests : IDisposable
{
    /// <summary>
    /// The skin catalogue is static and would otherwise stay in force for the next test in the
    /// collection.
    /// </summary>
    public void Dispose() => SkinManager.skinSetting = null;

    private const float Frame = 1f / 60f;

    private static string[] ProfileKeys(EffectProfile p) =>
        new[] { p.DefaultTrailEffectKey, p.ClickEffectKey, p.HitEffectKey, p.HitStoneEffectKey, p.StoneKillEffectKey, p.Moves2TextKey }
            .Concat(p.ComboTrailEffectKeys).Concat(p.ComboScreenEffectKeys).Concat(p.ComboFontEffectKeys).ToArray();

    /// <summary>
    /// Multiplies the graphic's own alpha by that of its canvas groups, so a graphic faded through
    /// its group counts as hidden although its colour is opaque.
    /// </summary>
    private static float ShownAlpha(Graphic g) => g.color.a * CanvasGroup.Effect(g.transform).Alpha;

    [Fact]
    public void Every_effect_the_shipped_profile_names_builds_lets_taps_through_and_dies_down_on_its_own()
    {
        using var host = GameTestHost.Start();
        var profile = GameSettingsAsset.Load().effectProfile!;
        EffectTemplates.Register();
        var canvas = UiElements.WindowObject("Canvas").transform;
        var keys = ProfileKeys(profile);
        // Six single keys plus nine from the three combo lists; a key added to the profile must be
        // counted here too.
        Assert.Equal(15, keys.Length);

        var built = new List<(string Key, GameObject Go)>();
        foreach (var key in keys)
        {
            var template = SettingsAssets.Template(key);
            Assert.True(template is not null, key + " has no template");
            var go = EngineObject.Instantiate(template!);
            // Screen effects have a RectTransform and go under the canvas, keeping their local
            // placement; the others stand in the world.
            if (go.transform is RectTransform) go.transform.SetParent(canvas, false);
            else go.transform.position = new Vector3(1, 0.25f, 2);
            built.Add((key, go));
        }

        host.Engine.StepFrames(2);
        foreach (var (key, go) in built)
        {
            bool screen = go.transform is RectTransform;
            bool world = go.GetComponentsInChildren<ParticleEmitter>().Length + go.GetComponentsInChildren<TrailEmitter>().Length > 0;
            // Inequality of the two flags is an exclusive or: an effect with both kinds of parts
            // fails, and so does one with neither.
            Assert.True(screen != world, key + " is neither one screen effect nor one world effect");
            if (screen)
            {
                var point = new Vector2(go.transform.position.X, go.transform.position.Y);
                Assert.True(UIGraph.Raycast(point).Count == 0, key + " takes the tap under it");
                Assert.Contains(go.GetComponentsInChildren<Graphic>(), g => ShownAlpha(g) > 0.3f);
            }
            else if (go.GetComponentInChildren<ParticleEmitter>() is not null)
            {
                // Only effects with particles are asked to burst; one made of a trail alone has
                // nothing to emit while it stands still.
                Assert.True(go.GetComponentsInChildren<ParticleEmitter>().All(e => e.isPlaying), key + " did not burst");
            }
        }

        host.Engine.StepFor(2.5);
        foreach (var (key, go) in built)
        {
            // An effect that has removed itself has nothing left to check and is looked at by the
            // ordered comparison below.
            if (go.IsDestroyed) continue;
            Assert.True(go.GetComponentsInChildren<ParticleEmitter>().All(e => !e.isPlaying && e.particleCount == 0), key + " still emits");
            Assert.True(go.GetComponentsInChildren<Graphic>().All(g => ShownAlpha(g) < 0.01f), key + " is still shown");
        }

        // Only the combo flash has no caller to take it down.
        Assert.Equal(profile.ComboScreenEffectKeys, built.Where(b => b.Go.IsDestroyed).Select(b => b.Key));
        Assert.DoesNotContain(host.Logs, l => l.Type is LogType.Error or LogType.Exception);
    }

    [Fact]
    public void Registering_keeps_a_template_already_under_a_key()
    {
        using var host = GameTestHost.Start();
        // Registered before Register runs, so the name OwnHit shows that the earlier template
        // survived, while the click key, free until then, was filled.
        AssetStore.RegisterPrefab(EffectTemplates.HitKey, () => new GameObject("OwnHit"));
        EffectTemplates.Register();
        Assert.Equal("OwnHit", EngineObject.Instantiate(SettingsAssets.Template(EffectTemplates.HitKey)!).name);
        Assert.NotNull(SettingsAssets.Template(EffectTemplates.ClickKey));
    }

    [Fact]
    public void A_tapped_car_leaves_with_its_trail_over_the_tap_ring_and_shows_the_coin_as_it_goes_out_of_view()
    {
        var level = new LevelBuilder().RoadRow(10).Car(10, 3, Front).Build();
        using var f = SceneFixture.Start(level: level);
        f.StepUntilPlayable();
        var s = f.Session;
        var car = s.carComponents[3 + 10 * GameManager.MAXInRow];
        PointerTaps.TapCar(f.Engine, s, f.Camera, car.carData.ID, Frame);
        // The times of the tap and of the coin's appearance are kept so that the later waits end
        // at a fixed moment, however long the steps between them took.
        float tapped = Time.ScaledTime;

        var click = Assert.Single(s.tempclickEffects);
        Assert.Same(s.canvasRect, click.transform.parent);
        var trail = car.trailEffect!;
        Assert.Same(car.transform, trail.transform.parent);
        f.StepFor(0.2f);
        // A ribbon needs at least two points, which the trail collects only while the car moves.
        Assert.True(trail.GetComponent<TrailEmitter>()!.points.Count > 1, "no ribbon behind the driving car");

        // The coin comes only when the car leaves the view, so it is waited for by name, for up to
        // 3 seconds.
        Assert.True(f.Engine.StepUntil(() => s.canvasRect!.Children.Any(c => c.gameObject.name == "GetCoin"), 3));
        var coin = s.canvasRect!.Children.First(c => c.gameObject.name == "GetCoin");
        float shown = Time.ScaledTime;
        Assert.Equal(0, coin.GetSiblingIndex());
        float startY = coin.localPosition.Y;
        f.StepFor(0.5f);
        Assert.True(coin.localPosition.Y > startY + 50, "the coin does not climb");

        // The ring must be gone 1.05 seconds after the tap, both as an object and from the
        // session's list.
        f.Engine.StepUntil(() => Time.ScaledTime >= tapped + 1.05f);
        Assert.True(click.IsDestroyed);
        Assert.Empty(s.tempclickEffects);
        f.Engine.StepUntil(() => Time.ScaledTime >= shown + 1.05f);
        Assert.True(coin.gameObject.IsDestroyed);
    }

    [Fact]
    public void Running_the_red_light_shows_the_filled_penalty_label_until_its_time_is_up()
    {
        var board = new TestBoard().Row(5, 0, 11);
        var car = board.Car(5, 1, Front);
        // The light stands beside the road at (4, 3) and is also named on road cell (5, 3);
        // crossing that cell on red is what costs the moves.
        int light = TestBoard.Id(4, 3);
        board.Level.pathDatas[light].LightID = light;
        board.Level.pathDatas[TestBoard.Id(5, 3)].LightID = light;
        board.Level.lightDatas.Add(new LightData { ID = light, Direction = (int)Down });
        board.Level.moves = 5;
        using var f = BoardFixture.Start(board.Level, 10, startRed: true);
        // Templates and profile must be in place before the tap, because the label is built when
        // the car runs the light.
        EffectTemplates.Register();
        GameConfig.effectProfile = new EffectProfile { Moves2TextKey = EffectTemplates.Moves2Key };

        f.Tap(car.ID);
        f.StepUntil(() => f.Session.BongRedCount > 0, 1);
        var penalty = f.Session.transform.Children.Single(c => c.gameObject.name == "Moves2");
        Assert.Equal(global::Session.MovesWord + " -2", penalty.GetChild(1).GetComponent<Text>()!.text);
        float startY = penalty.localPosition.Y;
        f.StepFor(1f);
        Assert.True(penalty.localPosition.Y > startY + 60, "the label does not rise");
        // One second has already been stepped, so this adds only the rest of the label's lifetime.
        f.StepFor(TrafficLightComponent.PenaltyEffectSeconds - 1f);
        Assert.True(penalty.gameObject.IsDestroyed);
    }

    // Four cars, each alone on its row, so every tap frees one and the streak grows.
    private static SessionFixture StartFourFreeCars(out List<int> free)
    {
        var board = new TestBoard();
        free = new List<int>();
        // Gives rows 1, 3, 5 and 7. The empty row between two roads keeps them apart, and the ids
        // are listed in the order they will be tapped.
        for (int row = 1; row <= 7; row += 2)
        {
            board.Row(row, 0, 11);
            free.Add(board.Car(row, 6, Front).ID);
        }

        return SessionFixture.Start(board.Level, 3);
    }

    [Fact]
    public void A_streak_shows_the_combo_flash_the_streak_pop_up_and_the_stronger_trail()
    {
        using var f = StartFourFreeCars(out var free);
        // The combo trail belongs to group B; in group A the same streak leaves the normal trail,
        // as TrailCases shows.
        ExperimentModule.ComboGroup = ExperimentGroup.B;
        EffectTemplates.Register();
        var shipped = GameSettingsAsset.Load();
        GameConfig.effectProfile = shipped.effectProfile;
        SkinManager.skinSetting = shipped.skinSetting;
        for (int i = 0; i < 3; i++)
        {
            f.Tap(free[i]);
            f.Step();
        }

        f.Tap(free[3]); // the streak stands at the first threshold, 3
        // Copied into a list before any further step, since the flash removes itself later and the
        // names are still to be looked up.
        var shown = f.Session.ScreenParent.Children.ToList();
        var flash = Assert.Single(shown, c => c.gameObject.name == "ComboScreen1");
        var font = Assert.Single(shown, c => c.gameObject.name == "ComboFont1").GetComponent<ComboText>()!;
        Assert.True(font.txt1!.gameObject.activeSelf);
        // A streak of 3 has one digit, so the first picture shows it and the second stays hidden.
        Assert.Same(SettingsAssets.Picture(EffectTemplates.ComboDigitKey + 3), font.txt1.sprite);
        Assert.False(font.txt2!.gameObject.activeSelf);
        Assert.Equal("ComboTrail1", f.Car(free[3]).trailEffect!.name);

        // Turns the flash's lifetime into whole frames, rounded up, and adds one so that the
        // removal has surely been stepped. The pop-up outlives the flash.
        f.Step((int)MathF.Ceiling(EffectTemplates.ComboScreenSeconds / Frame) + 1);
        Assert.True(flash.gameObject.IsDestroyed);
        Assert.False(font.IsDestroyed);
    }

    [Fact]
    public void The_combo_digits_are_ten_different_pictures_that_the_pop_up_shows_by_digit()
    {
        using var host = GameTestHost.Start();
        EffectTemplates.Register();
        GameConfig.effectProfile = GameSettingsAsset.Load().effectProfile;
        var digits = GameConfig.effectProfile!.FontSprites;
        Assert.Equal(10, digits.Length);
        Assert.All(digits, d => Assert.NotNull(d));
        // Counts the pixels that are more than half opaque. The index i runs over the picture row
        // by row: x is i % width and y is i / width.
        var lit = digits.Select(d => Enumerable.Range(0, d!.texture.width * d.texture.height)
            .Count(i => d.texture.GetPixel(i % d.texture.width, i / d.texture.width).a > 0.5f)).ToArray();
        Assert.Equal(lit.Max(), lit[8]); // every segment lit
        Assert.Equal(lit.Min(), lit[1]);
        string Mask(Sprite d) => string.Concat(Enumerable.Range(0, d.texture.width * d.texture.height)
            .Select(i => d.texture.GetPixel(i % d.texture.width, i / d.texture.width).a > 0.5f ? '1' : '0'));
        // Equal pixel counts could hide two equal pictures, so the full masks are compared as
        // strings of 1 and 0.
        Assert.Equal(10, digits.Select(d => Mask(d!)).Distinct().Count());

        var font = EngineObject.Instantiate(SettingsAssets.Template(EffectTemplates.ComboFontKey + 1)!).GetComponent<ComboText>()!;
        // 47 is split into tens and ones: 4 goes to the first picture and 7 to the second, which
        // is shown now that there are two digits.
        font.SetData(0, 0, 0, 47);
        Assert.Same(digits[4], font.txt1!.sprite);
        Assert.Same(digits[7], font.txt2!.sprite);
        Assert.True(font.txt2.gameObject.activeSelf);
    }

    public static TheoryData<string, ExperimentGroup, bool, string> TrailCases => new()
    {
        // worn trail skin ("" = no catalogue), combo group, does the streak reach the first threshold, trail shown
        { "1_1", ExperimentGroup.B, true, "ComboTrail1" },
        { "1_1", ExperimentGroup.B, false, "Trail_1" },
        { "1_1", ExperimentGroup.A, true, "Trail_1" },
        { "2_1", ExperimentGroup.B, true, "Trail_2" },
        { "", ExperimentGroup.B, false, "Trail" },
    };

    [Theory]
    [MemberData(nameof(TrailCases))]
    public void A_leaving_car_wears_the_trail_of_the_worn_skin_unless_a_streak_gives_the_first_skin_the_combo_trail(
        string wornSkin, ExperimentGroup group, bool streak, string trail)
    {
        using var f = StartFourFreeCars(out var free);
        ExperimentModule.ComboGroup = group;
        EffectTemplates.Register();
        var shipped = GameSettingsAsset.Load();
        GameConfig.effectProfile = shipped.effectProfile;
        // The sort key is false for the worn skin, and false sorts before true, so that skin moves
        // to the front while the others keep their order.
        var skins = shipped.skinSetting!;
        // The first trail skin of the catalogue is the one worn.
        skins.trailSkinDatas = skins.trailSkinDatas.OrderBy(t => t.id != wornSkin).ToList();
        SkinManager.skinSetting = wornSkin.Length == 0 ? null : skins;
        // The first tap starts the streak at 0, so four taps are needed to reach the threshold of
        // 3.
        int taps = streak ? 4 : 1;
        for (int i = 0; i < taps; i++)
        {
            f.Tap(free[i]);
            f.Step();
        }

        // The trail is chosen at the tap, so the car tapped last shows the one that fits the
        // streak reached.
        Assert.Equal(trail, f.Car(free[taps - 1]).trailEffect!.name);
    }
}
