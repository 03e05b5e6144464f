using Engine;
using Languages.Generated;

/// <summary>The templates of the four notice windows: a title, one text, OK and the close button.</summary>
public static class NoticeDialogTemplates
{
    /// <summary>Registers the templates that are not registered yet (a test may bring its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        RegisterIfMissing<UINoInternetLogic>(WindowUIConfig.UI_NoInternetDialog, "NoInternet", "Pleasecheckyourinternetplaygame");
        RegisterIfMissing<UIComingSoonLogic>(WindowUIConfig.UI_ComingSoonDialog, "Comingsoon", "Comingsoontxt");
        RegisterIfMissing<UIRestoreFailLogic>(WindowUIConfig.UI_RestoreFailDialog, "Notice", "Restorefailed");
        RegisterIfMissing<UIRestoreSucceedLogic>(WindowUIConfig.UI_RestoreSucceedDialog, "Notice", "Restoresucceed");
    }

    private static void RegisterIfMissing<TLogic>(string name, string titleKey, string textKey) where TLogic : UINoticeLogic
    {
        string key = ResourceLoad.PrefabPrefix + name;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, () => Build<TLogic>(name, titleKey, textKey));
    }

    /// <summary>Builds a notice with the texts of <paramref name="titleKey"/> and <paramref name="textKey"/> in the current language.</summary>
    public static GameObject Build<TLogic>(string name, string titleKey, string textKey) where TLogic : UINoticeLogic
    {
        Button? ok = null, close = null;
        var go = DialogBuilder.Build<TLogic>(name, d =>
        {
            d.Title(Locale.GetProperty(titleKey));
            d.Text("Body", Locale.GetProperty(textKey), 200);
            ok = d.Button("OkButton", Locale.GetProperty("Ok"));
            close = d.CloseButton();
        });
        var logic = go.GetComponent<TLogic>()!;
        logic.okBtn = ok;
        logic.closeBtn = close;
        return go;
    }
}
