/*
 * Tests the window that shows progress towards the next skin, announces an unlocked one, or shows
 * just the coins once no skin is left. Stage prepares the group, catalogue, record and stored
 * coins; Open shows the window for a level and keeps its logic, and RunIn steps past the opening
 * animation so that a button can be pressed. The window also writes to the skin record and
 * preferences, which the tests compare before and after. FindTarget is tested without an engine,
 * and the last test reaches the window through a won level.
 */
using Engine;
using Foundation.Experiment;
using Game.Tests.Framework;
using Game.Tests.PlaySession;
using Game.Tests.Windows;

namespace Game.Tests.Skin;

/// <summary>
/// The victory skin window on the virtual clock over a small catalogue: the defaults at 0, car 2 at 5, trail 2_1
/// at 12 and scene 2 at 20.
/// </summary>
[Collection("Engine")]
public sealed class UIVictorySkinTests
{
    private const double Frame = 1.0 / 60;

    /// <summary>
    /// Also the catalogue of UIGetSkinTests, so a changed id or level breaks tests there too.
    /// Unlocks at 5, 12 and 20 give distances of 5, 7 and 8 levels, from which the fractions in
    /// Bars are worked out. The braces add to lists that SkinSetting creates itself.
    /// </summary>
    internal static global::GameSettings Catalogue() => new()
    {
        skinSetting = new SkinSetting
        {
            carSkinDatas = { Car("1", 0), Car("2", 5) },
            trailSkinDatas = { Trail("1_1", 0), Trail("2_1", 12) },
            sceneSkinDatas = { Scene("1", 0), Scene("2", 20) },
        },
    };

    private static CarSkinData Car(string id, int level) => Pictured(new CarSkinData(), SkinPictures.CarKey + id, id, level, SkinTypeEnum.car);

    /// <summary>
    /// The picture key takes just the first character of the id, "2" from "2_1", so a test trail's
    /// leading number must have one digit.
    /// </summary>
    private static TrailSkinData Trail(string id, int level) =>
        Pictured(new TrailSkinData(), SkinPictures.TrailKey + id[..1], id, level, SkinTypeEnum.trail);

    private static SceneSkinData Scene(string id, int level) =>
        Pictured(new SceneSkinData(), SkinPictures.SceneKey + id, id, level, SkinTypeEnum.scene);

    /// <summary>
    /// Fills a skin so that its three picture keys come from one base key, by adding the silhouette
    /// or second suffix; all three must be registered by SkinPictures before a sprite is read.
    /// </summary>
    private static T Pictured<T>(T skin, string key, string id, int level, SkinTypeEnum type) where T : SkinData
    {
        (skin.id, skin.unlockLevel, skin.skinType) = (id, level, type);
        (skin.iconKey, skin.icon1Key, skin.icon2Key) = (key, key + SkinPictures.SilhouetteSuffix, key + SkinPictures.SecondSuffix);
        return skin;
    }

    /// <summary>The window host with the catalogue loaded and the record wearing the defaults.</summary>
    internal sealed class Stage : IDisposable
    {
        public readonly GameTestHost Host = WindowFixture.Start();
        public UIVictorySkinLogic Logic = null!;
        /// <summary>
        /// Counts calls of the action given to the window, which shows that a close reports once
        /// and not twice.
        /// </summary>
        public int Actions;
        /// <summary>
        /// Game time when the window was handed over; the waits of the bar are measured from here.
        /// </summary>
        public float OpenedAt;

        public Stage(ExperimentGroup group = ExperimentGroup.B, int coins = 0)
        {
            ExperimentModule.SkinGroup = group;
            SkinPictures.Register();
            SkinUnlockTemplates.Register();
            SkinManager.SaveSettings(Catalogue());
            SkinManager.skinUserData = new SkinUserData
            {
                carId = "1", trailId = "1_1", sceneId = "1", currentDay = WallClock.LocalNow.DayOfYear,
            };
            // Coins earned but not yet paid; the window reads them for its coin row.
            Prefs.SetInt(VictorySteps.AddCoinCountKey, coins);
        }

        public Stage Open(int level, bool isHome = true)
        {
            // Cleared first, so that opening a second time waits for the new window and not for
            // the old reference.
            Logic = null!;
            WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_VictorySkinDialog,
                new UIVictorySkinData { isHome = isHome, levelid = level, action = () => Actions++ }, l =>
                {
                    Logic = (UIVictorySkinLogic)l;
                    OpenedAt = Time.ScaledTime;
                });
            // Callers write using var s = new Stage().Open(...), so a failure in here comes before
            // the variable is set and using would not dispose the stage. That is why the host is
            // released by hand before the test fails.
            if (!Host.Engine.StepUntil(() => Logic is not null, 1, Frame))
            {
                Dispose();
                Assert.Fail("the window did not open");
            }
            return this;
        }

        public bool IsOpen => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_VictorySkinDialog);

        public void Step(double seconds) => Host.Engine.StepFor(seconds, Frame);

        public bool StepUntil(Func<bool> done, double seconds) => Host.Engine.StepUntil(done, seconds, Frame);

        /// <summary>Steps through the bar and, for an unlock, up to the announcement.</summary>
        public void RunIn() => Assert.True(StepUntil(() => !WindowUIManager.Instance.isLock && Logic.skinRoot!.activeSelf
            || Logic.State != UIVictorySkinLogic.SkinState.Unlocked && !WindowUIManager.Instance.isLock && Time.ScaledTime - OpenedAt > 1, 3));

        public void Dispose() => Host.Dispose();
    }

    /// <summary>
    /// For a coming skin the bar goes from (level - 1 - last) / (target - last) to (level - last) /
    /// (target - last). Level 10 between 5 and 12 gives 4/7 and 5/7. An unlock measures from 0
    /// instead, so level 12 starts at 11/12 and not at 6/7. Percentages are cut, not rounded: 11/12
    /// is 91.67 and shows as 91%, 3/8 shows as 37%.
    /// </summary>
    public static TheoryData<string, int, UIVictorySkinLogic.SkinState, float, float, string, string, string?, string> Bars => new()
    {
        // level measured, state, bar from and to, the percent texts, the count text (none: hidden), the title
        { "coming", 10, UIVictorySkinLogic.SkinState.Coming, 4f / 7, 5f / 7, "57%", "71%", "Complete 2 more levels to unlock", "New trail is coming!" },
        { "next after the car", 6, UIVictorySkinLogic.SkinState.Coming, 0f, 1f / 7, "0%", "14%", "Complete 6 more levels to unlock", "New trail is coming!" },
        { "unlocks a trail", 12, UIVictorySkinLogic.SkinState.Unlocked, 11f / 12, 1f, "91%", "100%", null, "New trail is coming!" },
        { "unlocks a car", 5, UIVictorySkinLogic.SkinState.Unlocked, 4f / 5, 1f, "80%", "100%", null, "New car is coming!" },
        { "coming map", 15, UIVictorySkinLogic.SkinState.Coming, 2f / 8, 3f / 8, "25%", "37%", "Complete 5 more levels to unlock", "New map is coming!" },
    };

    [Theory]
    [MemberData(nameof(Bars))]
    public void The_bar_runs_between_its_two_fractions_after_the_opening_wait(string name, int level, UIVictorySkinLogic.SkinState state,
        float from, float to, string fromText, string toText, string? count, string title)
    {
        using var s = new Stage().Open(level);
        var l = s.Logic;
        Assert.Equal(state, l.State);
        Assert.Equal(from, l.Progress.From, 5);
        Assert.Equal(to, l.Progress.To, 5);
        Assert.Equal(title, l.newSkintitle!.text);
        Assert.True(l.newSkinRoot!.activeSelf, name);
        Assert.False(l.coinRoot!.activeSelf);
        // The announcement part stays hidden at first even for an unlock; it follows after the
        // bar.
        Assert.False(l.skinRoot!.activeSelf);
        Assert.Equal(count is not null, l.levelCountTxt!.gameObject.activeSelf);
        if (count is not null) Assert.Equal(count, l.levelCountTxt.text);
        Assert.Equal(state == UIVictorySkinLogic.SkinState.Coming, l.newskinTapto!.activeSelf);

        // The start is shown at once and held, with input locked from the end of the show transition.
        var cover = l.tempiconjindu!;
        // The cover hides the part not yet reached, so its fill is one minus that of the bar.
        Assert.Equal((fromText, from, 1 - from), (l.jinduTxt!.text, l.jindu!.fillAmount, cover.fillAmount));
        // Stops 0.05 seconds before the bar may move; the text must be unchanged and input still
        // locked.
        s.Step(UIVictorySkinLogic.OpenWait - 0.05);
        Assert.True(WindowUIManager.Instance.isLock);
        Assert.Equal(fromText, l.jinduTxt.text);

        Assert.True(s.StepUntil(() => l.jinduTxt.text == toText, 1));
        // The end of the bar is seen at a frame boundary, so a few frames either way are allowed.
        Assert.InRange(Time.ScaledTime - s.OpenedAt, UIVictorySkinLogic.OpenWait + UIVictorySkinLogic.BarSeconds - 2 * Frame,
            UIVictorySkinLogic.OpenWait + UIVictorySkinLogic.BarSeconds + 3 * Frame);
        Assert.Equal(to, l.jindu.fillAmount, 4);
        Assert.Equal(1 - to, cover.fillAmount, 4);
        // Gives the window time to release the first lock and, for an unlock, to take the next
        // one.
        s.Step(2 * Frame);
        // An unlock locks again at once for its announcement.
        Assert.Equal(state == UIVictorySkinLogic.SkinState.Unlocked, WindowUIManager.Instance.isLock);
    }

    /// <summary>
    /// Each level here is an unlock level, so the lookup by level gives the very skin the window
    /// shows. The trail's cover is its second child, the other two have theirs first.
    /// </summary>
    [Theory]
    [InlineData(SkinTypeEnum.car, 5, "iconcar", 0)]
    [InlineData(SkinTypeEnum.trail, 12, "icontrail", 1)]
    [InlineData(SkinTypeEnum.scene, 20, "iconmap", 0)]
    public void The_progress_picture_of_the_kind_shows_with_its_cover(SkinTypeEnum kind, int level, string picture, int coverChild)
    {
        using var s = new Stage().Open(level);
        var l = s.Logic;
        var skin = SkinManager.levelSkinDataDic[level];
        var pictures = new[] { l.iconcar!, l.icontrail!, l.iconmap! };
        Assert.Equal([picture], pictures.Where(p => p.gameObject.activeSelf).Select(p => p.gameObject.name));
        var shown = pictures.Single(p => p.gameObject.activeSelf);
        Assert.Same(shown.transform.GetChild(coverChild).GetComponent<Image>(), l.tempiconjindu);
        // Each kind uses another of the three pictures here: a car icon2, a trail icon, a scene
        // icon1.
        Sprite? expected = kind switch { SkinTypeEnum.car => skin.icon2, SkinTypeEnum.trail => skin.icon, _ => skin.icon1 };
        Assert.NotNull(expected);
        Assert.Same(expected, shown.sprite);
        // For a scene the silhouette is already the picture itself, so its cover is not compared.
        if (kind != SkinTypeEnum.scene) Assert.Same(skin.icon1, l.tempiconjindu!.sprite);
    }

    [Fact]
    public void An_unlock_is_recorded_at_once_and_announced_half_a_second_and_the_out_clip_after_the_bar()
    {
        using var s = new Stage();
        // A level left pending, which opening the window must clear, or the same skin would be
        // announced again at home.
        SkinManager.skinUserData.skinUnlockLevel = 12;
        s.Open(12);
        var l = s.Logic;
        var record = SkinManager.skinUserData;
        // The record is written on opening, before any animation, so the unlock does not depend on
        // the player waiting for the end. The type number for a trail is 1.
        Assert.Equal((0, 1, 1), (record.skinUnlockLevel, record.unlockSkinCount, (int)SkinManager.newSkinType));
        Assert.Equal(["trail2_1"], record.redPoins);
        // Leaves the skin's key for SkinAction, which flies it at home.
        Assert.Equal("trail2_1", Prefs.GetString(SkinAction.GetSkinIDKey));
        Assert.Contains(s.Host.Sent, e => e.Name == "skins_unlock_pv" && e.Parameters.Contains("times=1;") &&
            e.Parameters.Contains("skin_type=trail;") && e.Parameters.Contains("skin_id=2_1"));

        Assert.True(s.StepUntil(() => l.jinduTxt!.text == "100%", 2));
        float barEnd = Time.ScaledTime;
        // Locked again while the finished bar holds, then "out" takes the progress away.
        s.Step(3 * Frame);
        Assert.True(WindowUIManager.Instance.isLock);
        // The wait ends when the out clip starts; input is released at that moment, while the
        // announcement is still to come.
        Assert.True(s.StepUntil(() => l.ani!.IsPlaying(UIVictorySkinLogic.OutClip), 1));
        Assert.False(WindowUIManager.Instance.isLock);
        Assert.True(s.StepUntil(() => l.skinRoot!.activeSelf, 1));
        // Measured from the full bar: the pause and the length of the out clip, with some frames
        // for noticing each stage.
        Assert.InRange(Time.ScaledTime - barEnd, UIVictorySkinLogic.AnnounceWait + UIVictorySkinLogic.OutSeconds - 2 * Frame,
            UIVictorySkinLogic.AnnounceWait + UIVictorySkinLogic.OutSeconds + 4 * Frame);
        Assert.False(l.newSkinRoot!.activeSelf);
        Assert.Equal("New trail unlocked!", l.skinUnlockTxt!.text);
        // The trail's sprite sits on a child of its holder, as in the payout window.
        var ribbon = l.skinicontrail!.transform.GetChild(0).GetComponent<Image>()!;
        Assert.Same(SkinManager.levelSkinDataDic[12].icon, ribbon.sprite);
        Assert.False(l.skiniconcar!.gameObject.activeSelf || l.skiniconmap!.gameObject.activeSelf);

        // The close button no longer closes: the window ends through its own buttons.
        l.closeBtn!.onClick.Invoke();
        // A full second would be enough to see a close begin, so the window being open afterwards
        // means that the tap had no effect.
        s.Step(1);
        Assert.True(s.IsOpen);
        Assert.Equal(0, s.Actions);
    }

    /// <summary>
    /// Only equip changes the worn trail. Groups A and C share the get button and its event, and
    /// taking the skin there does not put it on.
    /// </summary>
    public static TheoryData<ExperimentGroup, string, string, string?> Answers => new()
    {
        // group, the button tapped, the event, the worn trail after it (none: unchanged)
        { ExperimentGroup.B, "equip", "skins_b_click click=equip", "2_1" },
        { ExperimentGroup.B, "later", "skins_b_click click=later", null },
        { ExperimentGroup.A, "get", "skins_c_click click=get", null },
        { ExperimentGroup.C, "get", "skins_c_click click=get", null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Group_B_offers_equip_and_later_the_other_groups_get_and_each_closes(ExperimentGroup group, string button, string sent,
        string? worn)
    {
        using var s = new Stage(group).Open(12);
        // For an unlock RunIn returns only when the announcement is showing and input is free;
        // pressing a button earlier would test the wrong moment.
        s.RunIn();
        var l = s.Logic;
        Assert.Equal(group == ExperimentGroup.B, l.equipRoot!.activeSelf);
        Assert.Equal(group != ExperimentGroup.B, l.getBtn!.gameObject.activeSelf);

        (button switch { "equip" => l.equipBtn!, "later" => l.laterBtn!, _ => l.getBtn! }).onClick.Invoke();
        Assert.True(s.StepUntil(() => !s.IsOpen, 2));
        Assert.Equal(1, s.Actions);
        // The expected text holds the event name and one parameter. The semicolon added below
        // makes the value match to its end, so a longer value does not pass.
        string[] parts = sent.Split(' ');
        Assert.Single(s.Host.Sent, e => e.Name == parts[0] && e.Parameters.Contains(parts[1] + ";") && e.Parameters.Contains("skin_id=2_1"));
        // A row without a worn trail expects the default 1_1 to remain.
        Assert.Equal(worn ?? "1_1", SkinManager.skinUserData.trailId);
        // Wearing it takes its red point; the skin waits for its flight home either way.
        Assert.Equal(worn is null ? ["trail2_1"] : [], SkinManager.skinUserData.redPoins);
        Assert.Equal("trail2_1", Prefs.GetString(SkinAction.GetSkinIDKey));
    }

    /// <summary>
    /// Neither the red points nor the count are checked for repeats: announcing trail 2_1 twice
    /// leaves two entries and a second event with times=2.
    /// </summary>
    [Fact]
    public void The_same_level_announced_twice_adds_its_red_point_and_counts_twice()
    {
        using var s = new Stage().Open(12);
        s.RunIn();
        s.Logic.laterBtn!.onClick.Invoke();
        Assert.True(s.StepUntil(() => !s.IsOpen, 2));
        s.Open(12);
        s.RunIn();

        Assert.Equal(["trail2_1", "trail2_1"], SkinManager.skinUserData.redPoins);
        Assert.Equal(2, SkinManager.skinUserData.unlockSkinCount);
        Assert.Equal(2, s.Host.Sent.Count(e => e.Name == "skins_unlock_pv"));
        Assert.Contains(s.Host.Sent, e => e.Name == "skins_unlock_pv" && e.Parameters.Contains("times=2;"));
    }

    [Theory]
    [InlineData(0, "x0", false)]
    [InlineData(16, "x16", true)]
    public void With_every_skin_unlocked_only_the_coins_show_and_the_close_button_closes(int coins, string text, bool coinRow)
    {
        // Level 21 lies past the last unlock at 20, so there is no target.
        using var s = new Stage(coins: coins).Open(21);
        var l = s.Logic;
        Assert.Equal(UIVictorySkinLogic.SkinState.Nothing, l.State);
        Assert.Null(l.indexData);
        Assert.Equal((true, false, false), (l.coinRoot!.activeSelf, l.newSkinRoot!.activeSelf, l.skinRoot!.activeSelf));
        Assert.Equal(text, l.coinTxt!.text);
        // With 0 coins the text is still set to x0, but its row is hidden.
        Assert.Equal(coinRow, l.coinTxt.transform.parent!.gameObject.activeSelf);
        s.Step(UIVictorySkinLogic.OpenWait - 0.05);
        Assert.True(WindowUIManager.Instance.isLock);
        Assert.True(s.StepUntil(() => !WindowUIManager.Instance.isLock, 0.2));

        l.closeBtn!.onClick.Invoke();
        // A second tap while the window is closing must not run the action again, as the count of
        // 1 below shows.
        l.closeBtn.onClick.Invoke();
        Assert.True(s.StepUntil(() => !s.IsOpen, 2));
        Assert.Equal(1, s.Actions);
        Assert.Empty(SkinManager.skinUserData.redPoins);
        // The window shows the coins without paying them; the stored count is left for the payout
        // at home.
        Assert.Equal(coins, Prefs.GetInt(VictorySteps.AddCoinCountKey));
    }

    [Fact]
    public void A_coming_skin_records_nothing_and_the_close_button_closes_after_the_bar()
    {
        using var s = new Stage().Open(10);
        // Here RunIn ends through its other branch: not an unlock, input free, and more than a
        // second after opening, by which time the bar has finished.
        s.RunIn();
        s.Logic.closeBtn!.onClick.Invoke();
        Assert.True(s.StepUntil(() => !s.IsOpen, 2));
        Assert.Equal(1, s.Actions);
        Assert.Empty(SkinManager.skinUserData.redPoins);
        // With no unlock the new skin type stays at -1, which is not the number of a kind.
        Assert.Equal(-1, SkinManager.newSkinType);
        Assert.Equal("", Prefs.GetString(SkinAction.GetSkinIDKey));
        Assert.DoesNotContain(s.Host.Sent, e => e.Name == "skins_unlock_pv");
    }

    /// <summary>
    /// The list must be in ascending order. Last is the unlock level before the target, but it is 0
    /// for an unlock and when no target is found: level 7 in [0, 5, 12] gives 12 and 5, level 12
    /// gives 12 and 0.
    /// </summary>
    public static TheoryData<int[], int, UIVictorySkinLogic.SkinState, int, int> Targets => new()
    {
        // unlock levels in order, level measured, state, target's unlock level (-1: none), last
        { [0, 5, 12], 12, UIVictorySkinLogic.SkinState.Unlocked, 12, 0 },
        { [0, 5, 12], 7, UIVictorySkinLogic.SkinState.Coming, 12, 5 },
        { [0, 5, 12], 13, UIVictorySkinLogic.SkinState.Nothing, -1, 0 },
        { [3, 5], 1, UIVictorySkinLogic.SkinState.Coming, 3, 0 }, // below the first skin: last is 0
        { [], 4, UIVictorySkinLogic.SkinState.Nothing, -1, 0 },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void The_target_is_the_first_skin_at_or_after_the_level(int[] levels, int level, UIVictorySkinLogic.SkinState state,
        int target, int last)
    {
        // Bare SkinData is enough because the search looks at the unlock levels alone; no engine
        // or pictures are needed.
        var skins = levels.Select(u => new SkinData { unlockLevel = u }).ToList();
        var found = UIVictorySkinLogic.FindTarget(skins, level);
        // A missing target is turned into -1 so that it can be compared as a number.
        Assert.Equal((state, target, last), (found.State, found.Target?.unlockLevel ?? -1, found.Last));
    }

    [Theory]
    [InlineData(0, 1, true)] // the first level won: the second starts
    [InlineData(1, 2, true)]
    [InlineData(12, 13, false)]
    public void After_a_victory_the_close_restarts_the_early_levels_and_goes_home_otherwise(int levelId, int topest, bool restart)
    {
        // The second argument is the top level before the win, one less than the value expected
        // afterwards. The catalogue goes in through the callback, because the skin window that
        // follows the victory needs it.
        using var f = VictoryDialogTests.Won(levelId, topest - 1, ExperimentGroup.B, before: () =>
        {
            SkinPictures.Register();
            SkinManager.SaveSettings(Catalogue());
        });
        Assert.Equal(topest, GameManager.Role.TopestLevel);
        Assert.True(f.StepUntil(() => ReviveDialogTests.Window<UIVictorySkinLogic>(WindowUIConfig.UI_VictorySkinDialog) is not null, 5));
        var window = ReviveDialogTests.Window<UIVictorySkinLogic>(WindowUIConfig.UI_VictorySkinDialog)!;
        // Opened after a victory the window has no background of its own, unlike at home.
        Assert.False(window.bg!.activeSelf);
        Assert.True(f.StepUntil(() => !WindowUIManager.Instance.isLock, 3));
        window.closeBtn!.onClick.Invoke();
        f.Step(30);

        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_VictorySkinDialog));
        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_NewVictoryDialog));
        if (restart)
        {
            Assert.Equal(topest, GameManager.Role.currentLevelId);
            // Gives the next level the data of the level just won, so the restart has something to
            // build from.
            LevelResources.LevelDatas![LevelResources.GetLevelId(topest)] = LevelResources.LevelDatas[LevelResources.GetLevelId(levelId)];
            // The first build was the level that was won, so a second one proves that the restart
            // happened.
            Assert.True(f.StepUntil(() => f.Board.Builds == 2, 2));
        }
        else
        {
            // The way home shows as a load under way, and no level is started again.
            Assert.True(WindowUIManager.Instance.isLoad);
        }
    }
}
