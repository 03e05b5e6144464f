/// <summary>Kinds of reward units; stored and passed as integers.</summary>
public enum RewardType
{
    GOLD = 0,
    UFO = 1,
    HINT = 2,
    SpinTicket = 3,
}
