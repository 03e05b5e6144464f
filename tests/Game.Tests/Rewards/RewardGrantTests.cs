/*
 * Runs Reward.GetReward over a table of reward lists and compares what each one leaves behind:
 * analytics events, wallet balances, ticket notices and task counts. A row gives the list, the
 * expected events as text and the final balances. Events are compared as a sequence, so they must
 * follow the order of the list.
 */
using Engine;
using Game.Tests.GameAnalytics;
using Halyard.Analysis;

namespace Game.Tests.Rewards;

/// <summary>The common grant against a recording analytics service; the profile starts at 0 coins, 5 + 5 tools, 1 ticket.</summary>
[Collection("Engine")]
public sealed class RewardGrantTests
{
    private const int Top = 6;

    /// <summary>
    /// Reduces an event to its name and four chosen parameters, in the order they were sent, as in
    /// "coin_get scene=tasks amount=40 current=40". Reordering the parameters at the sender
    /// therefore breaks the expected texts.
    /// </summary>
    private static string Describe((string Name, EventParameter[] Parameters) e) =>
        e.Name + " " + string.Join(" ", e.Parameters.Where(p => p.Key is "scene" or "which" or "amount" or "current")
            .Select(p => p.Key + "=" + p.Value));

    /// <summary>
    /// Balances are listed as gold, UFO, hint, ticket. "current" is the balance after the grant: 5
    /// hints plus 2 gives 7. A zero count is still reported, with the balance unchanged, while an
    /// unknown kind is passed over without stopping the entries after it.
    /// </summary>
    public static TheoryData<string, RewardData[], string[], (int, int, int, int)> Grants => new()
    {
        { "empty", [], [], (0, 5, 5, 1) },
        { "coin then hint", [new(RewardType.GOLD, 40), new(RewardType.HINT, 2)],
            ["coin_get scene=tasks amount=40 current=40", "tool_get scene=tasks which=hint amount=2 current=7"], (40, 5, 7, 1) },
        { "saucer", [new(RewardType.UFO, 3)], ["tool_get scene=tasks which=UFO amount=3 current=8"], (0, 8, 5, 1) },
        { "ticket", [new(RewardType.SpinTicket, 2)], ["ticket_get amount=2 current=3"], (0, 5, 5, 3) },
        { "same kind twice", [new(RewardType.GOLD, 10), new(RewardType.GOLD, 15)],
            ["coin_get scene=tasks amount=10 current=10", "coin_get scene=tasks amount=15 current=25"], (25, 5, 5, 1) },
        { "zero count", [new(RewardType.HINT, 0)], ["tool_get scene=tasks which=hint amount=0 current=5"], (0, 5, 5, 1) },
        { "unknown kind", [new((RewardType)9, 4), new(RewardType.GOLD, 1)], ["coin_get scene=tasks amount=1 current=1"], (1, 5, 5, 1) },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Each_entry_is_granted_then_reported_in_list_order(string name, RewardData[] rewards, string[] expected,
        (int Gold, int Ufo, int Hint, int Ticket) wallet)
    {
        _ = name;
        using var a = AnalyticsHost.Start();
        a.Role.TopestLevel = Top;
        var ticketPosts = 0;
        EventBus.Instance.Register(Events.ID_Ticket_CHANGED, () => ticketPosts++);
        // Drops whatever was recorded during setup, so the counts below cover the grant alone.
        a.Recorder.Events.Clear();

        Reward.GetReward(rewards.ToList(), "tasks");

        var sent = a.Recorder.Events.Where(e => e.Name is "coin_get" or "tool_get" or "ticket_get").ToList();
        Assert.Equal(expected, sent.Select(Describe));
        // Catches a "_get" event with any other name, which the filter above would have hidden.
        Assert.Equal(sent.Count, a.Recorder.Events.Count(e => e.Name.EndsWith("_get")));
        Assert.All(sent.Where(e => e.Name == "ticket_get"), e => Assert.DoesNotContain(e.Parameters, p => p.Key == "scene"));
        Assert.All(sent, e => Assert.Equal((long)Top, e.Parameters.Single(p => p.Key == "rank_lid").Value));
        Assert.Equal(wallet, (a.Role.GoldAmount, a.Role.UFOCount, a.Role.HintCount, a.Role.SpinTicketCount));
        // One notice per ticket entry, not per ticket: an entry of 2 tickets posts once.
        Assert.Equal(rewards.Count(r => r.type == RewardType.SpinTicket && r.count != 0), ticketPosts);
        // Gold alone feeds the coin task, entry by entry: 10 and then 15 are two counts, not one
        // of 25.
        Assert.Equal(rewards.Where(r => r.type == RewardType.GOLD && r.count > 0).Select(r => (TaskTypeEnum.Coin, r.count, false)),
            a.Host.TaskCounts);
    }
}
