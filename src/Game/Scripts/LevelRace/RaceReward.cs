/// <summary>The prize of one race place.</summary>
[Serializable]
public class RaceReward
{
    public int coinCount;
    public int toolCount;

    public RaceReward()
    {
    }

    public RaceReward(int coinCount, int toolCount) => (this.coinCount, this.toolCount) = (coinCount, toolCount);
}
