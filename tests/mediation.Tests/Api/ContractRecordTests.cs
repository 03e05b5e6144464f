/*
 * Checks how ExtraParams reads its JSON fields and resolves a network id per platform, and that
 * Reward hands out one shared empty instance.
 */
using AdMediation.Core.Engine.Ad.Model;

namespace MediationTests.Api;

using Platform = AdMediation.Core.Platform;

public sealed class ContractRecordTests
{
    [Fact]
    public void Paid_extras_answer_texts_and_the_mediated_network()
    {
        var extras = new ExtraParams("{\"placement_name\":null,\"network_id\":5,\"network_name\":\"Google AdMob\",\"network_placement\":\"np\"}");

        Assert.Null(extras.PlacementName());
        // The JSON number 5 is answered as the text "5".
        Assert.Equal(("5", "Google AdMob", "np"), (extras.NetworkId(), extras.NetworkName(), extras.NetworkPlacement()));
        Assert.Equal(50002, extras.NetworkId(Platform.Applovin));
        // The same extras resolve "Google AdMob" for Applovin only; asked for Admob they give -1.
        Assert.Equal(-1, extras.NetworkId(Platform.Admob));
        Assert.Null(new ExtraParams("{}").NetworkName());
    }

    [Fact]
    public void The_one_reward_is_empty()
    {
        Assert.Same(Reward.KReward, Reward.Create());
        Assert.Equal((null, 0d), (Reward.KReward.Type, Reward.KReward.Amount));
    }
}
