/// <summary>What the reward window "UI-GetReward" is opened with; <see cref="LogicData.actionBool"/> is its close callback.</summary>
public class GetRewardData : LogicData
{
    /// <summary>What the opener has already granted, one entry per kind.</summary>
    public List<RewardData> rewards = new();

    /// <summary>The rewards come from a purchase (its caption and coin picture).</summary>
    public bool isPurchase;

    /// <summary>No fly-out: the window closes after its "out" animation and posts the coin-changed event instead.</summary>
    public bool isNotRewardAni;

    /// <summary>Offer doubling by a rewarded ad.</summary>
    public bool isMore;

    /// <summary>Called once when the player takes the rewards, with true when they were doubled.</summary>
    public Action<bool>? turnTableAction;
}
