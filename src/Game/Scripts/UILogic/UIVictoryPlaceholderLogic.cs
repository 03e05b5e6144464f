using Engine;

/// <summary>
/// The victory window until the real victory dialogs arrive: the level is won, and going on raises the
/// highest level and starts the next level (levels 1 and 2) or goes home.
/// </summary>
public class UIVictoryPlaceholderLogic : LogicBase
{
    public Button? continueBtn;

    private bool _done;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        _done = false;
        continueBtn?.onClick.AddListener(OnContinue);
    }

    /// <summary>Goes on to the next level.</summary>
    public void OnContinue()
    {
        if (_done) return;
        _done = true;
        var session = GameManager.Session;
        session?.SendTime();
        AdvanceProgress(session);
        CloseWindow();
        if (session is null || !session) return;
        int topest = GameManager.HasInstance ? GameManager.Role.TopestLevel : 0;
        if (GameManager.HasInstance && !GameManager.Role.isTestLevel && topest is 1 or 2)
        {
            GameManager.Role.currentLevelId = topest;
            session.Retry("new_start");
        }
        else
        {
            session.GoHome();
        }
    }

    /// <summary>Winning the highest level opens the next one; a replayed or test level changes nothing.</summary>
    public static void AdvanceProgress(Session? session)
    {
        if (!GameManager.HasInstance) return;
        var role = GameManager.Role;
        if (role.isTestLevel || role.currentLevelId != role.TopestLevel) return;
        LevelDifficultyManager.SetHintCount(role.currentLevelId, session?.BongCarCount ?? 0);
        role.TopestLevel++;
        TaskSystemManager.AddCount(TaskTypeEnum.Level, 1, false);
    }
}
