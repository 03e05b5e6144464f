/// <summary>
/// The overlay that teaches the saucer (level id 9) or the hint (level id 12) over the play screen's own button.
/// Not registered: the tool cards of those levels come from the level guides, which use the same flags.
/// </summary>
public sealed class SkillGuide : IGuideAction
{
    public bool isUFO;

    public bool ShouldGuide(object[] args)
    {
        int id = GameManager.Role.currentLevelId;
        if (id == 9 && !GuideComponent.UFOGuide)
        {
            GuideComponent.UFOGuide = true;
            isUFO = true;
            return true;
        }

        if (id == 12 && !GuideComponent.HintGuide)
        {
            GuideComponent.HintGuide = true;
            isUFO = false;
            return true;
        }

        return false;
    }

    public bool Recursion() => true;

    public int Priority() => 10;

    public void StartGuide(Action<bool> completedGuide, object[] args)
    {
        var session = GameManager.Session;
        var button = session is not null && session ? (isUFO ? session.UFOBtn : session.HintBtn) : null;
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_SkillGuideDialog, new UISkillGuideData
        {
            isUFO = isUFO,
            btn = button is not null && button ? button.gameObject : null,
            action = () => completedGuide(true),
        });
    }

    public void OnGuideCompleted()
    {
    }
}
