/// <summary>
/// The tutorial card of a new board element: shown once, the first time the player starts the level that
/// introduces it. The flag is stored before the card opens, so a quit while it shows never brings it back.
/// </summary>
public sealed class LevelGuide : IGuideAction
{
    public readonly string key;
    public readonly string name;
    public readonly string des;
    public readonly int icon;

    /// <summary>The level number (counted from 1) the card belongs to.</summary>
    public readonly int levelid;

    public LevelGuide(string key, string name, string des, int icon, int levelid)
    {
        this.key = key;
        this.name = name;
        this.des = des;
        this.icon = icon;
        this.levelid = levelid;
    }

    public bool ShouldGuide(object[] args) => GameManager.Role.currentLevelId + 1 == levelid && !GuideComponent.HasFlag(key);

    public bool Recursion() => true;

    public int Priority() => 20;

    public void StartGuide(Action<bool> completedGuide, object[] args)
    {
        GuideComponent.ToggleFlag(key, true);
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_LevelGuideDialog, new UILevelGuideDialogData
        {
            name = name,
            des = des,
            icon = icon,
            action = () =>
            {
                completedGuide(true);
                // The tool cards go on to the tool's own hand over its button.
                if (GameManager.Session is not { } session || !session) return;
                if (key == GuideComponent.KeyUFOGuide) session.OpenToolGuide(true);
                else if (key == GuideComponent.KeyHintGuide) session.OpenToolGuide(false);
            },
        });
    }

    public void OnGuideCompleted()
    {
    }
}
