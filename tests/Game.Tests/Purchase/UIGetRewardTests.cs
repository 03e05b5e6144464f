/*
 * Opens the reward window on a simulated engine, takes or doubles its rewards, and checks the
 * timing of the animation, the events posted and the callbacks made. A nested Stage does the setup
 * in its constructor: it fills the role's gold, registers templates and fly targets, listens for
 * the two gold events, opens the window and steps past its load wait. The tests then call Get or
 * GetMore and advance frames, reading progress back through Posts, Closed, Taken and the counts of
 * flying icons. Nothing moves unless a test steps the engine, so the order of calls and steps is
 * what fixes each expected moment.
 */
using System.Numerics;
using Engine;
using Foundation.Kit.Vibrate;
using Game.Tests.Framework;
using Game.Tests.PlaySession;
using Game.Tests.Support;
using Game.Tests.UILogic;
using Game.Tests.Windows;

namespace Game.Tests.Purchase;

/// <summary>The reward window on the virtual clock, with stand-in fly targets for the home coin counter and tool button.</summary>
[Collection("Engine")]
public sealed class UIGetRewardTests
{
    /// <summary>
    /// Disposed by each test, which releases the engine host before the next test starts its own.
    /// Targets, events and gold live in static members, so they are set up again for each Stage.
    /// </summary>
    private sealed class Stage : IDisposable
    {
        public readonly GameTestHost Host = WindowFixture.Start();
        /// <summary>
        /// Gold events in the order they were posted: "13 old=N" for the animated change, with the
        /// amount to count up from, and "10" for the plain change.
        /// </summary>
        public readonly List<string> Posts = new();
        public UIGetRewardLogic Logic = null!;
        /// <summary>
        /// Counts calls of the window's actionBool callback. The tests expect exactly 1 even after
        /// a second Get, and that call can come some frames before the window itself is gone.
        /// </summary>
        public int Closed;
        /// <summary>
        /// Holds the argument of each turnTableAction call: false after Get(false), true after a
        /// successful doubling, and empty while nothing has been taken.
        /// </summary>
        public readonly List<bool> Taken = new();

        /// <summary>
        /// Stays null, like Haptics, unless the Setup asks for sounds; Playing dereferences it, so
        /// a test that calls Playing must pass Sounds: true.
        /// </summary>
        public DialogStage? Sounds;
        public PulseTrainRecorder? Haptics;

        public Stage(bool notAni = false, bool more = false, params RewardData[] rewards)
            : this(new Setup(notAni, more), rewards)
        {
        }

        public Stage(Setup setup, params RewardData[] rewards)
        {
            bool notAni = setup.NotAni, more = setup.More;
            if (setup.Sounds)
            {
                Sounds = DialogStage.Prepare(Host);
                // Long tones, so each effect is still playing when a frame looks for it.
                foreach (var name in new[] { "se_gnl_gift", CoinSound, ToolSound })
                {
                    string clip = name;
                    AssetStore.Register(ResourceLoad.SoundPrefix + clip, () => AudioClip.Tone(clip, 660, 5f));
                }
                Haptics = new PulseTrainRecorder();
                VibratorHelper.Start(Haptics);
            }

            // The language, gold, templates and targets are put in place before OpenWindow, so
            // they are ready for whatever the window reads while it loads.
            Application.SystemLanguage = setup.Language;
            // The opener has granted the rewards already.
            GameManager.Role.GoldAmount = 140;
            GetRewardTemplates.Register();
            // The two targets sit at opposite corners, coins going up and left and tools down and
            // right, and their scale is later read to see the bump on arrival.
            HomeUI.coinend = new GameObject("coinend", typeof(RectTransform)).transform;
            HomeUI.coinend.position = new Vector3(-300, 900, 0);
            HomeUI.skillend = new GameObject("skillend", typeof(RectTransform)).transform;
            HomeUI.skillend.position = new Vector3(300, -900, 0);
            // The payload is the amount before the grant. With 140 held and a reward of 40 the
            // entry reads "13 old=100".
            EventBus.Instance.Register<int>(Events.ID_GOLD_CHANGED_ANI, old => Posts.Add("13 old=" + old));
            EventBus.Instance.Register(Events.ID_GOLD_CHANGED, () => Posts.Add("10"));
            // The assertion on ok sits inside the callback, so a close reported with false fails
            // the test at the moment it happens.
            var data = new GetRewardData
            {
                rewards = rewards.ToList(), isNotRewardAni = notAni, isMore = more,
                actionBool = ok => { Assert.True(ok); Closed++; },
                turnTableAction = doubled => Taken.Add(doubled),
            };
            WindowUIManager.Instance.OpenWindow(WindowConfig, data, l => Logic = (UIGetRewardLogic)l);
            // Steps 0.1 s beyond the load wait, so tests begin with the icons placed and the
            // window lock released.
            Host.Engine.StepFor(UIGetRewardLogic.LoadWait + 0.1);
        }

        private const string WindowConfig = "UI-GetReward";

        public bool Open => WindowFixture.Instances(WindowConfig) > 0;

        /// <summary>
        /// Coins are recognised by their name prefix and by being active, so one that is switched
        /// off on arrival drops out of the count. A Logic that tests false gives 0, which lets the
        /// loops keep asking while the window closes.
        /// </summary>
        public int FlyingCoins => Logic ? Logic.transform.Children.Count(c => c.gameObject.name.StartsWith("jinbi") && c.gameObject.activeSelf) : 0;

        /// <summary>Tool icons built by the tool flight and not yet home.</summary>
        public int FlyingTools => Logic ? Logic.skillRow!.transform.Children.Count(c => c.gameObject.activeSelf) : 0;

        public bool Playing(string sound) => Sounds!.Played().Contains(sound);

        /// <summary>
        /// The sound stage was prepared on the host, so it is released before the host.
        /// </summary>
        public void Dispose()
        {
            Sounds?.Dispose();
            Host.Dispose();
        }
    }

    internal sealed record Setup(bool NotAni = false, bool More = false, bool Sounds = false, SystemLanguage Language = SystemLanguage.English);

    private const string CoinSound = "se_gnl_coin";
    private const string ToolSound = "se_gnl_tool";

    [Fact]
    public void Coins_and_a_hint_pop_at_their_points_then_the_coins_fly_before_the_hint_and_the_window_closes()
    {
        using var s = new Stage(false, false, new RewardData(RewardType.GOLD, 40), new RewardData(RewardType.HINT, 2));
        // Two rewards use the "parent2" layout. Icons are indexed by kind, 0 for coins, 1 for the
        // saucer and 2 for the hint, while positions are filled in order, so the hint at index 2
        // takes pos2 and index 1 stays hidden.
        var layout = s.Logic.parents!.Find("parent2")!;
        Assert.Equal(layout.Find("pos1")!.position, s.Logic.rewardIcons[0]!.transform.position);
        Assert.Equal(layout.Find("pos2")!.position, s.Logic.rewardIcons[2]!.transform.position);
        Assert.False(s.Logic.rewardIcons[1]!.activeSelf);
        Assert.Equal(("40", "x2"), (s.Logic.rewardTexts[0]!.text, s.Logic.rewardTexts[2]!.text));
        // The lock taken after the show transition is released by the load routine's own unlock.
        Assert.True(WindowFixture.ShowSeconds < UIGetRewardLogic.LoadWait);
        Assert.True(s.Logic.Loaded);
        Assert.False(WindowUIManager.Instance.isLock);

        s.Logic.Get(false);
        // The second call must have no effect: Taken ends with a single false and Closed with 1.
        s.Logic.Get(false);
        // The coins start when "out" and the shrink are both over; the extra 0.05 s gives a few
        // frames of margin.
        s.Host.Engine.StepFor(UIGetRewardLogic.OutWait + UIGetRewardLogic.ShrinkSeconds + 0.05);
        Assert.Equal(UIGetRewardLogic.FlightCoins, s.FlyingCoins);
        s.Host.Engine.StepFor(UIGetRewardLogic.CountDelay);
        Assert.Contains("13 old=" + (140 - 40), s.Posts);
        Assert.True(s.Host.Engine.StepUntil(() => s.FlyingCoins == 0, 10));
        // With the last coin home the window is still open, because the hint has yet to fly.
        Assert.True(s.Open);
        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 10));

        Assert.Equal([false], s.Taken);
        Assert.Equal(1, s.Closed);
        // The flight posts event 13 in place of event 10; posting both would report the same gold
        // twice.
        Assert.DoesNotContain("10", s.Posts);
    }

    [Fact]
    public void Take_runs_its_steps_at_their_moments_coins_then_tools_then_the_close()
    {
        using var s = new Stage(new Setup(Sounds: true), new RewardData(RewardType.GOLD, 40), new RewardData(RewardType.HINT, 2));
        var coinIcon = s.Logic.rewardIcons[0]!.transform;
        var hintIcon = s.Logic.rewardIcons[2]!.transform;
        var counter = HomeUI.coinend!;
        var button = HomeUI.skillend!;
        // Pulses recorded while the window opened are counted here and skipped in the loop, so a
        // train found there belongs to the take.
        int pulsesBefore = s.Haptics!.Flush().Count;

        s.Logic.Get(false);
        // Each moment is kept as the first frame in which it is seen, with -1 for not yet. A step
        // that never happens leaves -1 and so fails its range check below.
        int frame = 0, shrinkAt = -1, coinsAt = -1, soundAt = -1, trainAt = -1, postAt = -1, lastCoinAt = -1;
        int toolsAt = -1, toolSoundAt = -1, toolHomeAt = -1, closedAt = -1;
        float counterPeak = 0, buttonPeak = 0;
        string[] train = [];
        // The cap of 900 frames is 15 s at 60 frames a second, so a window that never closes ends
        // in a failed assertion and not in an endless loop.
        while (closedAt < 0 && frame < 900)
        {
            frame++;
            s.Host.Engine.Step();
            if (frame == 1) Assert.True(s.Logic.simpleAnimation!.IsPlaying("out"));
            // A scale below 1 marks the first frame of the shrink, and both icons must have
            // started in that same frame.
            if (shrinkAt < 0 && coinIcon.localScale.X < 1f)
            {
                shrinkAt = frame;
                Assert.True(hintIcon.localScale.X < 1f);
            }

            if (coinsAt < 0 && s.FlyingCoins > 0)
            {
                coinsAt = frame;
                Assert.Equal(UIGetRewardLogic.FlightCoins, s.FlyingCoins);
                // The static icons have shrunk to nothing by the time the coins appear, and
                // turnTableAction has already been called, so the caller learns of the take before
                // the flight and not at the close.
                Assert.Equal((0f, 0f), (coinIcon.localScale.X, hintIcon.localScale.X));
                Assert.Equal([false], s.Taken);
            }

            if (soundAt < 0 && s.Playing(CoinSound)) soundAt = frame;
            // Flush is asked only until a train is found; single pulses are passed over because
            // their text does not start with "train".
            if (trainAt < 0 && s.Haptics.Flush() is var pulses && pulses.Skip(pulsesBefore).FirstOrDefault(p => p.StartsWith("train")) is { } t)
            {
                trainAt = frame;
                train = [t];
            }

            if (postAt < 0 && s.Posts.Count > 0)
            {
                postAt = frame;
                Assert.Equal(["13 old=100"], s.Posts);
            }

            counterPeak = Math.Max(counterPeak, counter.localScale.X);
            buttonPeak = Math.Max(buttonPeak, button.localScale.X);
            // The coinsAt condition matters: before launch the count is also 0, and without it the
            // first frame would pass for the last arrival. The tools are guarded in the same way.
            if (coinsAt > 0 && lastCoinAt < 0 && s.FlyingCoins == 0) lastCoinAt = frame;
            if (toolsAt < 0 && s.FlyingTools > 0)
            {
                toolsAt = frame;
                Assert.Equal(1, s.FlyingTools);
            }

            if (toolSoundAt < 0 && s.Playing(ToolSound)) toolSoundAt = frame;
            if (toolsAt > 0 && toolHomeAt < 0 && s.FlyingTools == 0) toolHomeAt = frame;
            if (s.Closed > 0) closedAt = frame;
        }

        // At 60 frames a second: "out" for 0.133 s, the shrink over 0.2 s, then the coins; their sound 0.2 s in,
        // three light pulses with event 13 0.4 s in; the hint 0.2 s after the last coin is home, its sound
        // 1.15 s after it pops in, and the close 0.2 s after it is home.
        Assert.InRange(shrinkAt, 8, 10);
        // Worked in frames: 0.133 s and 0.2 s make 0.333 s, or 20 frames. The gaps below follow
        // likewise: 0.2 s is 12 frames, 0.4 s is 24 and 1.15 s is 69, each with a little slack for
        // frame rounding.
        Assert.InRange(coinsAt, 19, 22);
        Assert.InRange(soundAt - coinsAt, 11, 14);
        Assert.InRange(trainAt - coinsAt, 23, 26);
        Assert.Equal(["train 0,30,0,30,0,30"], train);
        // The pulses and the gold event belong to one moment, so they may differ by one frame at
        // most.
        Assert.InRange(postAt, trainAt - 1, trainAt + 1);
        Assert.True(lastCoinAt > coinsAt, "the coins never arrived");
        Assert.InRange(toolsAt - lastCoinAt, 11, 14);
        Assert.InRange(toolSoundAt - toolsAt, 67, 71);
        Assert.InRange(toolHomeAt - toolsAt, 80, 88);
        Assert.InRange(closedAt - toolHomeAt, 11, 14);
        // Each arrival bumps its target by a tenth, and it settles back.
        Assert.InRange(counterPeak, 1.05f, 1.11f);
        // The peak is sampled once a frame and can miss the exact top of 1.1, hence the lower
        // bound of 1.05; above 1.11 the bumps of several arrivals would be adding up.
        Assert.InRange(buttonPeak, 1.05f, 1.11f);
        Assert.Equal((1f, 1f), (counter.localScale.X, button.localScale.X));
        Assert.Single(s.Sounds!.Played(), n => n == ToolSound);
        Assert.Equal(1, s.Closed);
        // The callback comes before the window has gone, so the test steps on and checks that the
        // removal does not call it again.
        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 2));
        Assert.Equal(1, s.Closed);
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseTraditional, false)]
    [InlineData(SystemLanguage.Japanese, false)]
    [InlineData(SystemLanguage.Thai, false)]
    [InlineData(SystemLanguage.Korean, false)]
    [InlineData(SystemLanguage.English, true)]
    [InlineData(SystemLanguage.ChineseSimplified, true)]
    [InlineData(SystemLanguage.French, true)]
    public void The_shines_and_their_masks_are_off_for_four_languages(SystemLanguage language, bool shown)
    {
        using var s = new Stage(new Setup(Language: language), new RewardData(RewardType.GOLD, 40));
        Assert.All(s.Logic.shines, shine =>
        {
            Assert.Equal(shown, shine!.activeSelf);
            // The mask on the parent must follow the shine, so both are checked against the same
            // expected value.
            Assert.Equal(shown, shine.transform.parent!.GetComponent<Mask>()!.enabled);
        });
    }

    [Fact]
    public void Only_tools_fly_straight_away_without_coins()
    {
        using var s = new Stage(false, false, new RewardData(RewardType.UFO, 1), new RewardData(RewardType.HINT, 1));
        s.Logic.Get(false);
        // Half a second covers "out" and the shrink, 0.333 s together, so the tool row must be
        // showing by now with no coin flight before it.
        s.Host.Engine.StepFor(0.5);
        Assert.Equal(0, s.FlyingCoins);
        Assert.True(s.Logic.skillRow!.gameObject.activeSelf);
        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 10));
        // Without gold among the rewards neither gold event is posted.
        Assert.Empty(s.Posts);
        Assert.Equal(1, s.Closed);
    }

    [Fact]
    public void Without_the_fly_out_the_window_closes_after_out_and_posts_the_coin_change()
    {
        using var s = new Stage(true, false, new RewardData(RewardType.GOLD, 40));
        s.Logic.Get(false);
        s.Host.Engine.StepFor(UIGetRewardLogic.OutWait + UIGetRewardLogic.ShrinkSeconds + 0.1);
        // With no coins in flight the plain event 10 is posted, and the close is reported as soon
        // as the shrink time has passed.
        Assert.Equal(["10"], s.Posts);
        Assert.Equal(1, s.Closed);
        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 2));
        Assert.Equal(0, s.FlyingCoins);
        Assert.Equal(1, s.Closed);
    }

    [Theory]
    [InlineData(AdAnswer.Fills)]
    [InlineData(AdAnswer.ShowFails)]
    [InlineData(AdAnswer.NoAnswer)]
    public void Doubling_grants_again_with_spin_and_shows_twice_the_counts_or_leaves_the_button_after_a_failed_or_silent_ad(AdAnswer answer)
    {
        using var s = new Stage(true, true, new RewardData(RewardType.GOLD, 40), new RewardData(RewardType.UFO, 2));
        // Taken before the ad, because doubling works by granting the same rewards a second time:
        // 40 more coins and 2 more saucers.
        int coins = GameManager.Role.GoldAmount, saucers = GameManager.Role.UFOCount;
        // The viewer closes the page in the frame it sees it.
        AdScript.Start(reward: answer).CloseAfter = 0;
        Assert.True(s.Logic.moreBtn!.gameObject.activeSelf);
        Assert.False(s.Logic.closeBtn!.gameObject.activeSelf);

        s.Logic.GetMore();
        // Stops 0.2 s before the reward delay ends, so the cover is checked while an answer is
        // still pending in all three cases.
        s.Host.Engine.StepFor(AdManager.RewardDelaySeconds - 0.2);
        // The loading cover stays up until the ad answers.
        Assert.Equal(1, WindowFixture.Instances(WindowConfigName));
        Assert.Contains(s.Host.Logs, l => l.Message.Contains("RewardProgress getrewardmore"));
        // A silent ad has to run out its timeout. The clock now stands 0.2 s short of
        // RewardDelaySeconds plus AdTimeout, so the cover is still up and no toast shows; the full
        // second stepped below carries it past.
        if (answer == AdAnswer.NoAnswer)
        {
            s.Host.Engine.StepFor(UIGetRewardLogic.AdTimeout);
            Assert.Equal(1, WindowFixture.Instances(WindowConfigName));
            Assert.False(WindowUIManager.Instance.isShowToast);
        }

        s.Host.Engine.StepFor(1.0);
        Assert.Equal(0, WindowFixture.Instances(WindowConfigName));
        if (answer == AdAnswer.Fills)
        {
            Assert.Equal((coins + 40, saucers + 2), (GameManager.Role.GoldAmount, GameManager.Role.UFOCount));
            Assert.Contains(s.Host.Sent, e => e.Name == "coin_get" && e.Parameters.Contains("spin"));
            // The labels show the doubled totals, 40 as "80" and 2 as "x4", though the second
            // grant adds just the single amount.
            Assert.Equal(("80", "x4"), (s.Logic.rewardTexts[0]!.text, s.Logic.rewardTexts[1]!.text));
            // After a filled ad the window goes on to close without a call to Get.
            Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 10));
            Assert.Equal([true], s.Taken);
        }
        else
        {
            Assert.True(WindowUIManager.Instance.isShowToast);
            Assert.Equal((coins, saucers), (GameManager.Role.GoldAmount, GameManager.Role.UFOCount));
            Assert.DoesNotContain(s.Host.Sent, e => e.Name == "coin_get");
            Assert.True(s.Open);
            Assert.True(s.Logic.moreBtn.gameObject.activeSelf);
            // A failed ad leaves the window as it was: isFly is false, nothing counts as taken and
            // the double button is still offered.
            Assert.False(s.Logic.isFly);
            Assert.Empty(s.Taken);
        }
    }

    private const string WindowConfigName = "UI-AD-Loading";
}
