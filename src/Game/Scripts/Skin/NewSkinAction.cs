/// <summary>
/// The home pop-up of a skin whose unlock is still pending (a won or skipped level reached its unlock level):
/// opens the victory skin window on the home screen, which announces it.
/// </summary>
public sealed class NewSkinAction : IGuideAction
{
    /// <summary>The pending unlock level, taken when the run asks.</summary>
    public int levelid;

    /// <summary>
    /// Due while an unlock is pending. A pending level that no skin of the catalogue has any more (a catalogue
    /// change) is dropped, so home does not show the progress window on every arrival.
    /// </summary>
    public bool ShouldGuide(object[] args)
    {
        levelid = SkinManager.skinUserData.skinUnlockLevel;
        if (levelid <= 0) return false;
        int level = levelid;
        if (SkinManager.skinDatas.Any(skin => skin.unlockLevel == level)) return true;
        SkinManager.skinUserData.skinUnlockLevel = 0;
        _ = SkinManager.SaveUserData();
        return false;
    }

    public bool Recursion() => true;

    public int Priority() => 151;

    public void StartGuide(Action<bool> completedGuide, object[] args) =>
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_VictorySkinDialog,
            new UIVictorySkinData { isHome = true, levelid = levelid, action = () => completedGuide(true) });

    public void OnGuideCompleted()
    {
    }
}
