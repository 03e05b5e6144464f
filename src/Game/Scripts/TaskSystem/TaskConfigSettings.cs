/// <summary>The daily task chain, in the order it is played each day.</summary>
[Serializable]
public class TaskConfigSettings
{
    public TaskData[] tasks = Array.Empty<TaskData>();
}
