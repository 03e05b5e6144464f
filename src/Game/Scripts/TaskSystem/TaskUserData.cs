/// <summary>The player's daily-task record; field names are the archive's keys.</summary>
[Serializable]
public class TaskUserData
{
    /// <summary>Day of the year on which the chain last started.</summary>
    public int currentDay;

    /// <summary>Index of the current task in the chain.</summary>
    public int indexTask;

    /// <summary>Progress of the current task.</summary>
    public int count;

    public bool isUnLock;

    /// <summary>Days on which a chain was started; its parity picks the tool of the day.</summary>
    public int allTaskCount;

    public int giftClickCount;
}
