using Engine;

/// <summary>The weekly sign-in window, once a day from the seventh level; a new week clears the signed days.</summary>
public sealed class WeekSignGuideAction : IGuideAction
{
    public const int OfferLevel = 7;

    /// <summary>Set when the player dismissed the sign-in with its close button: not offered again until the window opens again.</summary>
    public static bool ignoreOnce;

    static WeekSignGuideAction() => FrameHooks.AddReset(() => ignoreOnce = false);

    public bool ShouldGuide(object[] args)
    {
        if (GameManager.Role.TopestLevel + 1 < OfferLevel || ignoreOnce) return false;
        int week = WeekSignManager.WeekOfYear(WallClock.LocalNow);
        if (week != Prefs.GetInt(WeekSignManager.KeyLastWeek, 0))
        {
            Prefs.DeleteKey(WeekSignManager.KeyDaysOfWeek);
            Prefs.SetInt(WeekSignManager.KeyLastWeek, week);
            Prefs.Save();
        }
        return !WeekSignManager.SignedToday();
    }

    public bool Recursion() => true;

    public int Priority() => 60;

    public void StartGuide(Action<bool> completedGuide, object[] args) =>
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_DailyRewards, new LogicData { actionBool = completedGuide });

    public void OnGuideCompleted()
    {
    }
}
