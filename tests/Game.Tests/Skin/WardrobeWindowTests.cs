/*
 * These tests open the wardrobe window through the home screen, press its buttons by invoking
 * onClick, and check both what the window shows and what changes in SkinManager. The nested Stage
 * sets up templates, catalogue and wardrobe record, opens the window and offers short readings of
 * it, such as tile order, tab points and preview car names. Wearing a skin or changing the tab
 * changes the list, so tiles are looked up again afterwards. Conditions read on opening are set
 * between Close and a second Open, and tests that change static screen values put them back in a
 * finally block.
 */
using System.Numerics;
using Engine;
using Foundation.Experiment;
using Game.Tests.Home;
using Game.Tests.UILogic;

namespace Game.Tests.Skin;

/// <summary>
/// The wardrobe window "UI-Skin" opened from the home screen's skin button, over a small catalogue built from the
/// board's own car, trail and ground templates: three cars (unlocked at 0, 10, 30), two trails (0, 20) and two
/// scenes (0, 20), for a player at level 25, so the third car is locked.
/// </summary>
[Collection("Engine")]
public sealed class WardrobeWindowTests
{
    /// <summary>
    /// Lies between the unlock levels 20 and 30, so both trails and both scenes are free and only
    /// the third car is locked.
    /// </summary>
    private const int Topest = 25;

    private sealed class Stage : IDisposable
    {
        private readonly HomeFixture _home;

        /// <summary>
        /// By default the first skin of each kind is worn, no unlock is pending (−1) and there are
        /// no red points.
        /// </summary>
        public Stage(int newSkinType = -1, string car = "1", string trail = "1_1", string scene = "1", params string[] redPoints)
        {
            _home = HomeFixture.Start(Topest, ExperimentGroup.B, () =>
            {
                BoardTemplates.Register();
                EffectTemplates.Register();
                RoadTemplates.Register();
                SkinManager.SaveSettings(Catalogue());
                // The record is set directly instead of being loaded from disk. The red points are
                // copied into a list because the window removes entries, which an array does not
                // allow.
                SkinManager.skinUserData = new SkinUserData { carId = car, trailId = trail, sceneId = scene, redPoins = redPoints.ToList() };
            });
            AssetStore.RegisterPrefab(ResourceLoad.PrefabPrefix + WindowUIConfig.UI_Skin, SkinWindowTemplate.Build);
            // Has to be set before Open, which uses it to choose the first tab and sets it back to
            // −1.
            SkinManager.newSkinType = newSkinType;
            Open();
        }

        /// <summary>
        /// Filled by Open, which the constructor calls, and fetched again on each opening.
        /// </summary>
        public UISkinLogic Logic { get; private set; } = null!;

        public HomeUI Home => _home.Home;

        public Framework.GameTestHost Host => _home.Host;

        public void Open()
        {
            Home.OpenSkin();
            // The window is looked up only after three frames have passed since the button's
            // action.
            _home.Step(3);
            Logic = WindowUIManager.Instance.windows[WindowUIConfig.UI_Skin].GetComponent<UISkinLogic>()!;
        }

        public void Close()
        {
            Logic.closeBtn!.onClick.Invoke();
            // The window may stay shown for a while after the button is pressed, so frames are
            // stepped until it is gone. Opening again before that would not test a fresh opening.
            Assert.True(_home.Engine.StepUntil(() => !WindowUIManager.Instance.IsShow(WindowUIConfig.UI_Skin), 2));
        }

        public void Step(int frames = 1) => _home.Step(frames);

        public void StepFor(double seconds) => _home.Engine.StepFor(seconds);

        /// <summary>The tiles in list order (sibling order under the list's content).</summary>
        public List<SkinItem> Tiles() =>
            Logic.itemParent!.Children.Select(c => c.GetComponent<SkinItem>()!).Where(t => t && t.gameObject.activeSelf).ToList();

        /// <summary>
        /// Finds a tile among those of the open tab only. Single throws when the key is missing or
        /// appears twice, so each lookup also checks the list.
        /// </summary>
        public SkinItem Tile(string key) => Tiles().Single(t => t.Key == key);

        public string Order => string.Join(",", Tiles().Select(t => t.Key));

        public SkinBtn Selected => Logic.currectbtn!;

        /// <summary>Which tabs show their red point: car, trail, scene.</summary>
        public (bool, bool, bool) TabPoints => (Logic.CarBtn!.redPoint!.activeSelf, Logic.TrailBtn!.redPoint!.activeSelf, Logic.SceneBtn!.redPoint!.activeSelf);

        public bool HomePoint => Home.SkinBtnDian!.activeSelf;

        /// <summary>The name of the template both preview cars were built from.</summary>
        public (string, string) Cars => (Logic.car1!.name, Logic.car2!.name);

        public void Tap(SkinBtn tab) => tab.button!.onClick.Invoke();

        public void Dispose() => _home.Dispose();
    }

    private static CarSkinData Car(string id, int level) =>
        new() { id = id, unlockLevel = level, skinType = SkinTypeEnum.car, goKey = BoardTemplates.CarKey + id };

    /// <summary>
    /// The look is separate from the id: trail 2_1 uses look 3, so the name Trail_3 shows that the
    /// template came from the goKey and not from the id.
    /// </summary>
    private static TrailSkinData Trail(string id, int level, int look) =>
        new() { id = id, unlockLevel = level, skinType = SkinTypeEnum.trail, goKey = EffectTemplates.TrailSkinKey + look };

    /// <summary>
    /// The scale of 4 is the divisor for the ground's texture tiling, and random is set for scene
    /// 2, whose texture offset is checked below. The two scenes differ in road colour, line colour
    /// and decoration.
    /// </summary>
    private static SceneSkinData Scene(string id, int level, string road, string line, bool random, string decoration) => new()
    {
        id = id, unlockLevel = level, skinType = SkinTypeEnum.scene, goKey = BoardTemplates.GroundKey + id, colorHtml = road,
        color1Html = line, scale = 4, isRandom = random, sceneObjects = { new SceneObject { goKey = decoration, space = 1, ratio = 1 } },
    };

    private static global::GameSettings Catalogue() => new()
    {
        skinSetting = new SkinSetting
        {
            carSkinDatas = { Car("1", 0), Car("2", 10), Car("3", 30) },
            trailSkinDatas = { Trail("1_1", 0, 1), Trail("2_1", 20, 3) },
            sceneSkinDatas =
            {
                Scene("1", 0, "#404040", "#F0F0F0", false, RoadTemplates.TreeKey),
                Scene("2", 20, "#805020", "#FFD000", true, RoadTemplates.RockKey),
            },
        },
    };

    public static TheoryData<int, string> FirstTabs => new()
    {
        // the kind of the skin unlocked last (−1 none), the tab the window opens on
        { -1, "CarBtn" },
        { 0, "CarBtn" },
        { 1, "TrailBtn" },
        { 2, "SceneBtn" },
    };

    [Theory]
    [MemberData(nameof(FirstTabs))]
    public void The_window_opens_on_the_tab_of_the_last_unlock_and_the_next_opening_on_the_car_tab(int newSkinType, string tab)
    {
        using var s = new Stage(newSkinType);
        Assert.Equal(tab, s.Selected.name);
        // Opening uses up the pending kind, which is why the second opening below starts on the
        // car tab.
        Assert.Equal(-1, SkinManager.newSkinType);
        string kind = tab switch { "TrailBtn" => "trail", "SceneBtn" => "scene", _ => "car" };
        Assert.All(s.Tiles(), t => Assert.StartsWith(kind, t.Key));
        // Each tab has a selected and an unselected look, and exactly one of them may be active.
        foreach (var t in new[] { s.Logic.CarBtn!, s.Logic.TrailBtn!, s.Logic.SceneBtn! })
            Assert.Equal((t.name == tab, t.name != tab), (t.selectgo!.activeSelf, t.unselectgo!.activeSelf));

        s.Close();
        s.Open();
        Assert.Equal("CarBtn", s.Selected.name);
        Assert.Equal("car1,car2,car3", s.Order);
    }

    [Fact]
    public void Tiles_are_worn_unworn_with_their_red_point_and_equip_button_or_locked_with_their_level()
    {
        using var s = new Stage(redPoints: "car2");
        // One tile of each state: car1 is worn, car2 needs level 10 and is free at 25, car3 needs
        // 30 and is locked.
        var (worn, free, locked) = (s.Tile("car1"), s.Tile("car2"), s.Tile("car3"));
        static (bool, bool, bool, bool, bool, bool, bool) Looks(SkinItem t) =>
            (t.bg!.activeSelf, t.bg1!.activeSelf, t.bg2!.activeSelf, t.currectGO!.activeSelf, t.equipBtn!.gameObject.activeSelf,
                t.redPoint!.activeSelf, t.lockgo!.activeSelf);

        //                  bg     bg1    bg2    worn   equip  red    lock
        Assert.Equal((false, true, false, true, false, false, false), Looks(worn));
        Assert.Equal((true, false, false, false, true, true, false), Looks(free));
        Assert.Equal((false, false, true, false, false, false, true), Looks(locked));
        Assert.Equal("Level 30 unlock", locked.lockTxt!.text);
        // The locked look is the material of the locked backdrop's picture, on the kind's picture.
        Assert.Same(locked.bg2!.GetComponent<Image>()!.material, locked.iconcar!.material);
        Assert.Null(free.iconcar!.material);
        Assert.Equal((true, false, false), (locked.iconcar.gameObject.activeSelf, locked.icontrail!.gameObject.activeSelf, locked.iconmap!.gameObject.activeSelf));

        // A locked tile ignores taps: nothing is previewed.
        var cars = (s.Logic.car1, s.Logic.car2);
        // A preview would replace the two cars, so finding the same instances afterwards shows
        // that the tap did nothing.
        locked.button!.onClick.Invoke();
        Assert.Null(s.Logic.previewItem);
        Assert.Equal(cars, (s.Logic.car1, s.Logic.car2));
    }

    [Theory]
    [InlineData("1", "car1,car2,car3")]
    [InlineData("2", "car2,car1,car3")]
    [InlineData("3", "car3,car1,car2")] // worn while locked (a record of another install): still first and marked
    public void The_worn_tile_comes_first(string worn, string order)
    {
        using var s = new Stage(car: worn);
        Assert.Equal(order, s.Order);
        // The worn mark is expected for cars 1 and 2 only. Car 3 comes first as the worn one, but
        // at level 30 it is locked for this player and its currectGO stays inactive.
        Assert.True(s.Tiles()[0].currectGO!.activeSelf == (worn != "3"));
    }

    [Fact]
    public void Tapping_an_unworn_car_twice_previews_it_once_and_a_second_tap_on_a_trail_replays_it()
    {
        using var s = new Stage(redPoints: new[] { "car2", "trail2_1" });
        var tile = s.Tile("car2");
        tile.button!.onClick.Invoke();
        Assert.Same(tile, s.Logic.previewItem);
        Assert.Equal(("Car_2", "Car_2"), s.Cars);
        var previewed = (s.Logic.car1, s.Logic.car2);
        tile.button.onClick.Invoke();
        // The pair is compared by instance: a second build would give cars with the same names but
        // different objects.
        Assert.Equal(previewed, (s.Logic.car1, s.Logic.car2));
        // The preview cars never start: no arrow, no driving behaviour, no front trigger.
        s.Step(2);
        foreach (var car in new[] { s.Logic.car1!, s.Logic.car2! })
        {
            var component = car.GetComponent<CarComponent>()!;
            Assert.False(component.enabled);
            Assert.False(component.DirGO!.activeSelf);
            Assert.False(component.carHeadCollider!.GetComponent<BoxCollider>()!.enabled);
            Assert.Null(component.carHeadCollider.GetComponent<CarHeadCollider>());
        }

        s.Tap(s.Logic.TrailBtn!);
        var trail = s.Tile("trail2_1");
        trail.button!.onClick.Invoke();
        var first = (s.Logic.trailEffect1!, s.Logic.trailEffect2!);
        Assert.Equal("Trail_3", first.Item1.name);
        // The trail hangs at the car's Back point, raised by TrailLift. Both positions are local
        // to the car, so the check holds wherever the car stands.
        var back = s.Logic.car1!.transform.Find("Back")!.localPosition;
        Assert.Equal(back + new Vector3(0, UISkinLogic.TrailLift, 0), first.Item1.transform.localPosition);
        Assert.Same(s.Logic.car2!.transform, first.Item2.transform.parent);
        var drive = s.Logic.animation![UISkinLogic.DriveState]!;
        Assert.True(drive.enabled);
        Assert.Equal(UISkinLogic.DriveSpeed, drive.speed);

        // Lets the drive run on for a while, so that the time of 0 checked below can only come
        // from a restart.
        s.StepFor(0.3);
        trail.button.onClick.Invoke();
        Assert.Same(trail, s.Logic.previewItem);
        // Unlike a car, a trail is built anew on a second tap, although the previewed tile stays
        // the same.
        Assert.NotSame(first.Item1, s.Logic.trailEffect1);
        Assert.Equal(0f, drive.time, 3);
        // The replaced trail is checked only after a further frame, as destruction need not be
        // complete within the tap.
        s.Step();
        Assert.True(first.Item1.IsDestroyed);
    }

    [Fact]
    public void The_drive_ends_by_taking_the_trails_off_and_putting_the_cars_back()
    {
        using var s = new Stage(newSkinType: 1);
        // The clip moves the parent of the cars, not the cars themselves, so its position is what
        // has to return to the start.
        var lane = s.Logic.car1!.transform.parent!;
        var start = lane.localPosition;
        s.Tile("trail2_1").button!.onClick.Invoke();
        s.StepFor(0.4);
        Assert.True(lane.localPosition.X > start.X + 0.5f, "the cars do not drive");
        // The clip plays at DriveSpeed, so it lasts DriveSeconds divided by that speed. The 0.4
        // seconds already played make this wait run past the end.
        s.StepFor(SkinPreviewTemplate.DriveSeconds / UISkinLogic.DriveSpeed);
        s.Step(2);
        Assert.Null(s.Logic.trailEffect1);
        Assert.Null(s.Logic.trailEffect2);
        Assert.Empty(s.Logic.car1!.GetComponentsInChildren<TrailEmitter>());
        Assert.Equal(start, lane.localPosition);
    }

    [Fact]
    public void Wearing_rebuilds_the_list_with_the_tile_first_and_takes_its_red_point_off_everywhere()
    {
        using var s = new Stage(redPoints: new[] { "car2", "trail2_1" });
        Assert.True(s.HomePoint);
        Assert.Equal((true, true, false), s.TabPoints);

        s.Tile("car2").equipBtn!.onClick.Invoke();
        Assert.Equal("2", SkinManager.skinUserData.carId);
        Assert.Equal("car2,car1,car3", s.Order);
        // The list was rebuilt by wearing, so the tile is fetched again and not kept from before
        // the tap.
        var worn = s.Tiles()[0];
        Assert.True(worn.currectGO!.activeSelf && !worn.redPoint!.activeSelf && !worn.equipBtn!.gameObject.activeSelf);
        Assert.Equal(["trail2_1"], SkinManager.skinUserData.redPoins);
        Assert.Equal((false, true, false), s.TabPoints);
        // The home point stays on because trail2_1 is still unseen, though the car tab has lost
        // its own.
        Assert.True(s.HomePoint);
        Assert.Equal(("Car_2", "Car_2"), s.Cars);

        // Wearing a trail: its tab and the home button lose their last red point, and the trail is shown.
        s.Tap(s.Logic.TrailBtn!);
        s.Tile("trail2_1").equipBtn!.onClick.Invoke();
        Assert.Equal("2_1", SkinManager.skinUserData.trailId);
        Assert.Equal("trail2_1,trail1_1", s.Order);
        Assert.Empty(SkinManager.skinUserData.redPoins);
        Assert.Equal((false, false, false), s.TabPoints);
        Assert.False(s.HomePoint);
        // Wearing also shows the skin in the preview, without a separate tap on the tile.
        Assert.Equal("Trail_3", s.Logic.trailEffect1!.name);
    }

    [Fact]
    public void Tabs_tiles_equip_and_close_sound_as_their_buttons_do()
    {
        using var s = new Stage(redPoints: "car2");
        using var sounds = DialogStage.Prepare(s.Host);
        int played = sounds.Played().Count, pulses = sounds.Haptics.Pulses().Count;
        // Returns the sounds and haptic pulses since the previous call and moves both counters on.
        // The expected number of pulses is added to those already seen and passed to Pulses; a
        // result such as "name | " means a sound without a pulse.
        string Since(int expectedPulses)
        {
            // A sound loads before it plays.
            s.Step(2);
            var (p, h) = (sounds.Played().Skip(played).ToArray(), sounds.Haptics.Pulses(pulses + expectedPulses).Skip(pulses).ToArray());
            (played, pulses) = (played + p.Length, pulses + h.Length);
            return string.Join(",", p) + " | " + string.Join(",", h);
        }

        s.Tap(s.Logic.TrailBtn!);
        Assert.Equal("se_gnl_buttonclick3 | Light", Since(1));
        s.Tap(s.Logic.CarBtn!);
        // The result is dropped, but the call is needed: without it this tab's sound and pulse
        // would be counted with the next tap.
        Since(1);
        s.Tile("car2").button!.onClick.Invoke();
        Assert.Equal("se_gnl_buttonclick2 | ", Since(0));
        s.Tile("car2").equipBtn!.onClick.Invoke();
        Assert.Equal("se_gnl_buttonclick2 | Medium", Since(1));
        s.Close();
        Assert.Equal("se_gnl_buttonx3 | ", Since(0));
    }

    [Fact]
    public void A_preview_of_a_scene_dresses_the_road_and_grounds_and_a_tab_change_brings_the_worn_skins_back()
    {
        using var s = new Stage(newSkinType: 2);
        var (map1, map2) = (s.Logic.mapgos[0]!, s.Logic.mapgos[1]!);
        // Each scene of the catalogue has its own map object, and only the one of the scene on
        // show is active.
        Assert.Equal((true, false), (map1.activeSelf, map2.activeSelf));
        Assert.Equal("Ground_1", s.Logic.caos[0]!.transform.GetChild(0).name);

        s.Tile("scene2").button!.onClick.Invoke();
        Assert.Equal((false, true), (map1.activeSelf, map2.activeSelf));
        Assert.Equal(new Color32(0x80, 0x50, 0x20, 0xFF), (Color32)s.Logic.roadRenderer!.sharedMaterial!.color);
        Assert.Equal(new Color32(0xFF, 0xD0, 0x00, 0xFF), (Color32)s.Logic.lineRenderer!.sharedMaterial!.color);
        foreach (var holder in s.Logic.caos)
        {
            // No frame has passed since the tap, so the old ground has to leave the holder at once
            // and not merely be marked for removal.
            Assert.Equal(1, holder!.transform.childCount);
            var tile = holder.transform.GetChild(0);
            Assert.Equal(("Ground_2", Vector3.Zero, Vector3.One), (tile.name, tile.localPosition, tile.localScale));
            var top = tile.GetChild(0).GetComponent<Renderer>()!.material;
            var size = holder.transform.localScale;
            // The texture repeats once per 4 units, the scene's scale, so that it keeps its size
            // on holders of different sizes: a holder 8 units wide would repeat it 2 times.
            Assert.Equal(new Vector2(size.X / 4, size.Z / 4), top.mainTextureScale);
            // The offset is random for this scene, so only its range of 0 to 1 can be checked.
            Assert.InRange(top.mainTextureOffset.X, 0f, 1f);
            Assert.InRange(top.mainTextureOffset.Y, 0f, 1f);
        }

        // Another car previewed on the car tab, then the scene tab again: both worn skins are back.
        s.Tap(s.Logic.CarBtn!);
        Assert.Equal("Ground_1", s.Logic.caos[1]!.transform.GetChild(0).name);
        s.Tile("car2").button!.onClick.Invoke();
        s.Tap(s.Logic.SceneBtn!);
        Assert.Equal(("Car_1", "Car_1"), s.Cars);
        Assert.Equal((true, false), (map1.activeSelf, map2.activeSelf));
        Assert.Equal(new Color32(0x40, 0x40, 0x40, 0xFF), (Color32)s.Logic.roadRenderer.sharedMaterial.color);
        Assert.Null(s.Logic.previewItem);
    }

    [Fact]
    public void Red_point_keys_of_no_catalogue_skin_are_skipped_and_kept()
    {
        // Only trail2_1 names a skin of this catalogue. The unknown car and scene keys must not
        // light their tabs, nor may the empty key cause a failure.
        using var s = new Stage(redPoints: new[] { "car9", "", "trail2_1", "scene7" });
        Assert.Equal((false, true, false), s.TabPoints);
        Assert.True(s.HomePoint);

        s.Tap(s.Logic.TrailBtn!);
        // A tap on the tile is enough to count as seen; the trail does not have to be worn.
        s.Tile("trail2_1").button!.onClick.Invoke();
        // Only the seen key goes; the others stay for a catalogue that may have them again.
        Assert.Equal(["car9", "", "scene7"], SkinManager.skinUserData.redPoins);
        Assert.Equal((false, false, false), s.TabPoints);
        // The home point goes out although three keys remain in the record, because it counts only
        // keys the catalogue knows.
        Assert.False(s.HomePoint);
    }

    /// <summary>
    /// A top inset alone changes nothing; it counts only together with a bottom one. With 90 below
    /// and 120 above, the root starts at 70 and loses another 120 − 50 = 70 at the top, so its
    /// height is 1920 − 70 − 70 = 1780.
    /// </summary>
    public static TheoryData<float, float, float?, float?> SafeAreas => new()
    {
        // bottom and top insets in screen pixels; the root's bottom and height after the frame (none: untouched)
        { 0, 0, null, null },
        { 0, 120, null, null },
        { 90, 0, 10 + 90 - UISkinLogic.BottomInsetTrim, 1920 - (10 + 90 - UISkinLogic.BottomInsetTrim) },
        { 90, 120, 70, 1920 - 70 - (120 - 50) },
    };

    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void The_content_keeps_out_of_the_bottom_safe_area_after_the_first_frame(float bottom, float top, float? y, float? height)
    {
        using var s = new Stage();
        // The Stage has already opened the window with no insets, so it is closed and opened again
        // after they are set.
        s.Close();
        GameScreen.bottomSafeArea = bottom;
        GameScreen.topSafeArea = top;
        try
        {
            s.Open();
            var root = s.Logic.root!;
            if (y is null)
            {
                // An untouched root stays stretched over its whole parent. The return still passes
                // through the finally block, which resets the insets.
                Assert.Equal((Vector2.Zero, Vector2.One), (root.anchorMin, root.anchorMax));
                return;
            }

            // The headless screen is the 1080 × 1920 reference, so canvas units are pixels here.
            Assert.Equal((1080, 1920), (Screen.Width, Screen.Height));
            // The anchors now stretch only along the bottom edge, so the anchored Y is the root's
            // distance from the bottom and its height no longer follows the parent.
            Assert.Equal((new Vector2(0, 0), new Vector2(1, 0)), (root.anchorMin, root.anchorMax));
            Assert.Equal(y.Value, root.anchoredPosition.Y, 2);
            Assert.Equal(height!.Value, root.rect.height, 2);
        }
        finally
        {
            GameScreen.bottomSafeArea = 0;
            GameScreen.topSafeArea = 0;
        }
    }

    [Fact]
    public void The_preview_keeps_world_scale_one_inside_the_scaled_canvas_and_its_lens_fits_the_frame()
    {
        using var s = new Stage();
        s.Close();
        // A window of half the reference: the canvas is scaled by one half.
        Screen.SetSize(540, 960);
        try
        {
            s.Open();
            var world = s.Logic.skinScene!.lossyScale;
            // 540 of 1080 pixels gives a canvas scale of 0.5. The preview has to cancel that to
            // stay at world scale 1, or its contents would shrink with the window.
            Assert.Equal(0.5f, s.Logic.transform.lossyScale.X, 4);
            Assert.Equal((1f, 1f, 1f), (MathF.Round(world.X, 4), MathF.Round(world.Y, 4), MathF.Round(world.Z, 4)));
            // The preview's units across the frame fill its 540 pixels.
            var lens = s.Logic.skinScene.GetComponentInChildren<SkinPreviewLens>()!;
            // The lens does follow the window: its scale is pixels per preview unit, so Width
            // units take up exactly 540 pixels.
            Assert.Equal(540f / SkinPreviewTemplate.Width, lens.transform.lossyScale.X, 3);
        }
        finally
        {
            // The screen size is static, and the safe area test relies on finding 1080 × 1920.
            Screen.SetSize(1080, 1920);
        }
    }
}
