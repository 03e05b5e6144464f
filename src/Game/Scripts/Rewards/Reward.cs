/// <summary>The one way rewards outside a purchase reach the wallet.</summary>
public static class Reward
{
    /// <summary>
    /// Grants each entry in order through the profile's setters, then reports it with <paramref name="scene"/>.
    /// Posts no bus event: callers that show the balance post their own.
    /// </summary>
    public static void GetReward(List<RewardData> rewards, string scene)
    {
        var role = GameManager.Role;
        foreach (var reward in rewards)
        {
            switch (reward.type)
            {
                case RewardType.GOLD:
                    role.GoldAmount += reward.count;
                    Analytics.SendCoinGet(scene, reward.count, role.GoldAmount, role.TopestLevel);
                    break;
                case RewardType.UFO:
                    role.UFOCount += reward.count;
                    Analytics.SendToolGet(scene, "UFO", reward.count, role.UFOCount, role.TopestLevel);
                    break;
                case RewardType.HINT:
                    role.HintCount += reward.count;
                    Analytics.SendToolGet(scene, "hint", reward.count, role.HintCount, role.TopestLevel);
                    break;
                case RewardType.SpinTicket:
                    role.SpinTicketCount += reward.count;
                    Analytics.SendTicketGet(reward.count, role.SpinTicketCount);
                    break;
            }
        }
    }
}
