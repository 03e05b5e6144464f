/// <summary>The difficulty sums of the player's last wins, oldest first, at most ten.</summary>
[Serializable]
public class UserLevelHintData
{
    public List<float> data = new();
}
