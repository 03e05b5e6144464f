/// <summary>What the task window "UI-TaskDialog" is opened with.</summary>
public class UITaskData : LogicData
{
    /// <summary>Opened from the lucky turntable for want of spin tickets: rows with a ticket reward preview it.</summary>
    public bool isTurn;
}
