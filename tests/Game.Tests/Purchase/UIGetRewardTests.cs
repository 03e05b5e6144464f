using System.Numerics;
using Engine;
using Game.Tests.Framework;
using Game.Tests.Windows;

namespace Game.Tests.Purchase;

/// <summary>The reward window on the virtual clock, with stand-in fly targets for the home coin counter and tool button.</summary>
[Collection("Engine")]
public sealed class UIGetRewardTests
{
    private sealed class Stage : IDisposable
    {
        public readonly GameTestHost Host = WindowFixture.Start();
        public readonly List<string> Posts = new();
        public UIGetRewardLogic Logic = null!;
        public int Closed;
        public readonly List<bool> Taken = new();

        public Stage(bool notAni = false, bool more = false, params RewardData[] rewards)
        {
            // The opener has granted the rewards already.
            GameManager.Role.GoldAmount = 140;
            GetRewardTemplates.Register();
            HomeUI.coinend = new GameObject("coinend", typeof(RectTransform)).transform;
            HomeUI.coinend.position = new Vector3(-300, 900, 0);
            HomeUI.skillend = new GameObject("skillend", typeof(RectTransform)).transform;
            HomeUI.skillend.position = new Vector3(300, -900, 0);
            EventBus.Instance.Register<int>(Events.ID_GOLD_CHANGED_ANI, old => Posts.Add("13 old=" + old));
            EventBus.Instance.Register(Events.ID_GOLD_CHANGED, () => Posts.Add("10"));
            var data = new GetRewardData
            {
                rewards = rewards.ToList(), isNotRewardAni = notAni, isMore = more,
                actionBool = ok => { Assert.True(ok); Closed++; },
                turnTableAction = doubled => Taken.Add(doubled),
            };
            WindowUIManager.Instance.OpenWindow(WindowConfig, data, l => Logic = (UIGetRewardLogic)l);
            Host.Engine.StepFor(UIGetRewardLogic.LoadWait + 0.1);
        }

        private const string WindowConfig = "UI-GetReward";

        public bool Open => WindowFixture.Instances(WindowConfig) > 0;

        public int FlyingCoins => Logic ? Logic.transform.Children.Count(c => c.gameObject.name.StartsWith("jinbi") && c.gameObject.activeSelf) : 0;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Coins_and_a_hint_pop_at_their_points_then_the_coins_fly_before_the_hint_and_the_window_closes()
    {
        using var s = new Stage(false, false, new RewardData(RewardType.GOLD, 40), new RewardData(RewardType.HINT, 2));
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
        s.Logic.Get(false);
        s.Host.Engine.StepFor(UIGetRewardLogic.OutWait + UIGetRewardLogic.ShrinkSeconds + 0.05);
        Assert.Equal(UIGetRewardLogic.FlightCoins, s.FlyingCoins);
        s.Host.Engine.StepFor(UIGetRewardLogic.CountDelay);
        Assert.Contains("13 old=" + (140 - 40), s.Posts);
        Assert.True(s.Host.Engine.StepUntil(() => s.FlyingCoins == 0, 10));
        Assert.True(s.Open);
        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 10));

        Assert.Equal([false], s.Taken);
        Assert.Equal(1, s.Closed);
        Assert.DoesNotContain("10", s.Posts);
    }

    [Fact]
    public void Only_tools_fly_straight_away_without_coins()
    {
        using var s = new Stage(false, false, new RewardData(RewardType.UFO, 1), new RewardData(RewardType.HINT, 1));
        s.Logic.Get(false);
        s.Host.Engine.StepFor(0.5);
        Assert.Equal(0, s.FlyingCoins);
        Assert.True(s.Logic.skillRow!.gameObject.activeSelf);
        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 10));
        Assert.Empty(s.Posts);
        Assert.Equal(1, s.Closed);
    }

    [Fact]
    public void Without_the_fly_out_the_window_closes_after_out_and_posts_the_coin_change()
    {
        using var s = new Stage(true, false, new RewardData(RewardType.GOLD, 40));
        s.Logic.Get(false);
        s.Host.Engine.StepFor(UIGetRewardLogic.OutWait + UIGetRewardLogic.ShrinkSeconds + 0.1);
        Assert.Equal(["10"], s.Posts);
        Assert.Equal(1, s.Closed);
        Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 2));
        Assert.Equal(0, s.FlyingCoins);
        Assert.Equal(1, s.Closed);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Doubling_grants_again_with_spin_and_shows_twice_the_counts_or_leaves_the_button_after_a_failed_ad(bool earned)
    {
        using var s = new Stage(true, true, new RewardData(RewardType.GOLD, 40), new RewardData(RewardType.UFO, 2));
        int coins = GameManager.Role.GoldAmount, saucers = GameManager.Role.UFOCount;
        string? scene = null;
        AdManager.RewardHook = (placement, answer) => { scene = placement; answer(earned); };
        Assert.True(s.Logic.moreBtn!.gameObject.activeSelf);
        Assert.False(s.Logic.closeBtn!.gameObject.activeSelf);

        s.Logic.GetMore();
        s.Host.Engine.StepFor(0.8);

        Assert.Equal("getrewardmore", scene);
        Assert.Equal(0, WindowFixture.Instances(WindowConfigName));
        if (earned)
        {
            Assert.Equal((coins + 40, saucers + 2), (GameManager.Role.GoldAmount, GameManager.Role.UFOCount));
            Assert.Contains(s.Host.Sent, e => e.Name == "coin_get" && e.Parameters.Contains("spin"));
            Assert.Equal(("80", "x4"), (s.Logic.rewardTexts[0]!.text, s.Logic.rewardTexts[1]!.text));
            Assert.True(s.Host.Engine.StepUntil(() => !s.Open, 10));
            Assert.Equal([true], s.Taken);
        }
        else
        {
            Assert.True(WindowUIManager.Instance.isShowToast);
            Assert.Equal((coins, saucers), (GameManager.Role.GoldAmount, GameManager.Role.UFOCount));
            Assert.True(s.Open);
            Assert.True(s.Logic.moreBtn.gameObject.activeSelf);
            Assert.False(s.Logic.isFly);
        }
    }

    private const string WindowConfigName = "UI-AD-Loading";
}
