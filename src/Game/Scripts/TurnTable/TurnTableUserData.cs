/// <summary>The player's lucky-wheel record; field names are the archive's keys.</summary>
[Serializable]
public class TurnTableUserData
{
    /// <summary>Day of the year of the last daily refresh.</summary>
    public int currentDay;

    public int TicketCount;
    public int ADCount;
    public int AllCount;

    /// <summary>The wheel's unlock has been announced on the home screen.</summary>
    public bool isUnLock;

    /// <summary>The wheel's window has been opened at least once.</summary>
    public bool isOpen;
}
