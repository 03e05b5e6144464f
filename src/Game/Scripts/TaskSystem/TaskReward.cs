/// <summary>One reward of a daily task.</summary>
[Serializable]
public class TaskReward
{
    public TaskRewardTypeEnum type;
    public int count;
}
