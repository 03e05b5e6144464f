/// <summary>The lucky wheel's unlock marker on the home screen, once the ninth level is reached.</summary>
public sealed class TurnTableUnLockAction : IGuideAction
{
    /// <summary>Marks the wheel unlocked and saves it as soon as it is due, so the marker shows once.</summary>
    public bool ShouldGuide(object[] args)
    {
        var d = TurnTableManager.turnTableUserData;
        if (d.isUnLock || GameManager.Role.TopestLevel < HomeUI.TurnTableUnlockLevel) return false;
        d.isUnLock = true;
        _ = TurnTableManager.SaveUserData();
        return true;
    }

    public bool Recursion() => true;

    public int Priority() => 103;

    public void StartGuide(Action<bool> completedGuide, object[] args)
    {
        if (HomeUI.Ins is { } home && home) home.ShowTurnTableHead();
        completedGuide(true);
    }

    public void OnGuideCompleted()
    {
    }
}
