/// <summary>What a daily task pays.</summary>
public enum TaskRewardTypeEnum
{
    Tool = 0,
    Coin = 1,
    SpinTicket = 2,
}
