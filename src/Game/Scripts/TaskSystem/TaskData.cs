/// <summary>One configured daily task: its kind, target, rewards and box picture.</summary>
[Serializable]
public class TaskData
{
    public TaskTypeEnum taskType;
    public int count;
    public List<TaskReward> taskRewards = new();
    public int boxType;
}
