/// <summary>One reward: a number of units of one kind. Shared by reference, never copied.</summary>
public class RewardData
{
    public int count;
    public RewardType type;

    public RewardData(RewardType type, int count)
    {
        this.type = type;
        this.count = count;
    }
}
