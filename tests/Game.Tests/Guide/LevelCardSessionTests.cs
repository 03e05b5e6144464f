/*
 * Starts scripted level sessions through CardStage and checks when a level's guide card opens,
 * what it displays and what closing it sets off. Tests that need a second start pass the same
 * _dataDir to both stages, so the flags stored by the first are what the second one reads; the
 * first must quit and be disposed before that. After is a probe registered under the cards, which
 * records the session's state at the moment the guide run gets past them.
 */
using Engine;
using Foundation.Experiment;
using Game.Tests.Framework;

namespace Game.Tests.Guide;

/// <summary>The level cards in scripted starts of shipped levels, from a fresh install.</summary>
[Collection("Engine")]
public sealed class LevelCardSessionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the Guid gives every case
    /// its own folder and no case starts with flags stored by another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkora-cards-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => TempFolder.Delete(_dataDir);

    /// <summary>A card stays out of the run until it is read: the next guide down notes whether the tool hand shows yet.</summary>
    private sealed class After(List<string> log) : IGuideAction
    {
        /// <summary>
        /// Logs one line per offer and declines, so the log shows both when the run got here and
        /// how often, without this probe taking a turn itself.
        /// </summary>
        public bool ShouldGuide(object[] args)
        {
            var s = GameManager.Session!;
            log.Add($"next ufoHand={s.ufoGuide!.activeSelf} hintHand={s.hintGuide!.activeSelf} taps={s.openToolGuide}");
            return false;
        }

        public bool Recursion() => true;

        /// <summary>
        /// Lower than the cards' priority of 20, so the probe is reached only once the card has
        /// reported done.
        /// </summary>
        public int Priority() => 5;

        public void StartGuide(Action<bool> completedGuide, object[] args) => completedGuide(true);

        public void OnGuideCompleted()
        {
        }
    }

    [Theory]
    [InlineData(5, ExperimentGroup.A, "MenGuide", 0, "Senior", "Hitting seniors will immediately fail the game.")]
    [InlineData(9, ExperimentGroup.A, "UFOGuide", 3, "UFO", "Tap a car to remove it from the map.")]
    [InlineData(12, ExperimentGroup.A, "HintGuide", 4, "HINT", "Tap the hint item to highlight a car that can pass.")]
    [InlineData(29, ExperimentGroup.A, "TrafficLightGuide", 1, "Traffic Light", "Running a red light will cost 2 extra moves.")]
    [InlineData(59, ExperimentGroup.C, "ForkliftGuide", 2, "Drill Rig", "Use Drill Rig to break rock!")]
    [InlineData(39, ExperimentGroup.B, "AmbulanceGuide", 5, "Ambulance", "Drive the ambulance out to earn extra moves!")]
    public void A_fresh_install_shows_the_card_of_its_level_once_in_the_start_up_language(int levelId, ExperimentGroup group, string key,
        int icon, string title, string text)
    {
        using (var stage = CardStage.Start(levelId, _dataDir, group))
        {
            var card = stage.AwaitCard();
            Assert.NotNull(card);
            // Stored before the card opened: a quit now (the quit path saves the preferences) keeps it.
            Assert.True(GuideComponent.HasFlag(key));
            // Item2 serves as a bit mask within the stored integer: masking both sides checks this
            // card's bit alone and ignores other bits that may be set.
            Assert.Equal(GuideComponent.GetFlag(key).Item2, Prefs.GetInt("GuideFlags") & GuideComponent.GetFlag(key).Item2);
            Assert.Equal((title, text), (card.nameTxt!.text, card.desTxt!.text));
            // One picture is on and the other five are off; icon 3 expects false, false, false,
            // true, false, false. The comparison also fixes the length of gos at six.
            Assert.Equal(Enumerable.Range(0, 6).Select(i => i == icon), card.gos.Select(g => g!.activeSelf));
            Assert.Contains("se_lel_teach", stage.Dialogs.Played());
            stage.Engine.Quit();
        }

        // The same folder again, now holding the stored flag. The state check after it shows that
        // the level did start, so the missing card is not just a session that never ran.
        using (var again = CardStage.Start(levelId, _dataDir, group))
        {
            Assert.Null(again.AwaitCard());
            Assert.True(again.Session.State == GameStateEnum.Start);
        }
    }

    [Theory]
    [InlineData(39, ExperimentGroup.A)] // the ambulance card is group B's
    [InlineData(39, ExperimentGroup.C)]
    [InlineData(10, ExperimentGroup.A)] // level 10 skipped from home: 11 shows no saucer card
    [InlineData(6, ExperimentGroup.A)] // level 6 skipped: 7 shows no senior card
    public void Levels_without_their_own_card_show_none(int levelId, ExperimentGroup group)
    {
        using var stage = CardStage.Start(levelId, group: group);
        Assert.Null(stage.AwaitCard());
        // Bits 64 and 128 may be set without failing the test; any other bit would. A value of 192
        // gives 0 here, while 65 leaves 1.
        Assert.Equal(0, GuideComponent.GetAllFlags()[0] & ~(64 | 128));
    }

    [Fact]
    public void Replaying_a_level_gives_no_card_and_clearing_the_flags_gives_it_again()
    {
        using (var stage = CardStage.Start(5, _dataDir))
        {
            var card = stage.AwaitCard()!;
            card.closeBtn!.onClick.Invoke();
            // Lets the closing card leave the screen before the retry, otherwise the old card
            // could be taken for a new one.
            Assert.True(stage.Engine.StepUntil(() => !CardStage.CardOpen, 2, CardStage.Frame));

            stage.Session.Retry("pause_retry");
            Assert.Null(stage.AwaitCard());
            stage.Engine.Quit();
        }

        // Works on the folder the first stage saved to, so the only thing that can bring the card
        // back is the deleted key.
        using (var cleared = CardStage.Start(5, _dataDir, beforeBuild: _ => Prefs.DeleteKey("GuideFlags")))
            Assert.NotNull(cleared.AwaitCard());
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(12, false)]
    public void Reading_a_tool_card_reports_done_and_then_shows_the_tool_hand_for_three_taps(int levelId, bool ufo)
    {
        var log = new List<string>();
        // Registered before the level is built, so the probe is already in place when the level
        // trigger fires.
        using var stage = CardStage.Start(levelId, beforeBuild: _ => GuideManager.Instance.RegisterGuideAction(GuideTrigger.PLAY_LEVEL, new After(log)));
        var card = stage.AwaitCard()!;
        Assert.Empty(log);

        // Two taps on purpose: a completion reported twice would put a second line in the log.
        card.closeBtn!.onClick.Invoke();
        card.closeBtn.onClick.Invoke();

        // Done first (the run went on while no hand showed), then the hand.
        Assert.Equal(["next ufoHand=False hintHand=False taps=0"], log);
        var s = stage.Session;
        // Exactly one hand shows. Level id 9 expects the saucer hand on and the hint hand off,
        // level id 12 the reverse, with the tap counter at 3 in both cases.
        Assert.Equal((ufo, !ufo, 3), (s.ufoGuide!.activeSelf, s.hintGuide!.activeSelf, s.openToolGuide));
        Assert.False(GuideManager.Instance.Guiding(GuideTrigger.PLAY_LEVEL));
        Assert.True(stage.Engine.StepUntil(() => !CardStage.CardOpen, 2, CardStage.Frame));
    }

    [Fact]
    public void The_card_holds_taps_for_a_second_after_its_show()
    {
        using var stage = CardStage.Start(5);
        Assert.NotNull(stage.AwaitCard());
        var windows = WindowUIManager.Instance;
        // Locked while the card pops in, then a second more.
        stage.Engine.StepFor(WindowClips.PopIn().length + 0.9, CardStage.Frame);
        // The two waits straddle the end of the lock: 0.9 s after the pop-in it still holds, and
        // at 1.05 s it is gone while the card stays open.
        Assert.True(windows.isLock);
        stage.Engine.StepFor(0.15, CardStage.Frame);
        Assert.False(windows.isLock);
        Assert.True(CardStage.CardOpen);
    }
}
