using Engine;
using Languages.Generated;

/// <summary>Templates of the level-end windows the play session opens: victory (both names).</summary>
public static class SessionEndWindows
{
    /// <summary>Registers the templates that are not registered yet (a test or a later dialog may bring its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        RegisterIfMissing(WindowUIConfig.UI_VictoryDialog, () => BuildVictory(WindowUIConfig.UI_VictoryDialog));
        RegisterIfMissing(WindowUIConfig.UI_NewVictoryDialog, () => BuildVictory(WindowUIConfig.UI_NewVictoryDialog));
    }

    private static void RegisterIfMissing(string name, Func<GameObject> build)
    {
        string key = ResourceLoad.PrefabPrefix + name;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, build);
    }

    public static GameObject BuildVictory(string name)
    {
        Button? next = null;
        var go = DialogBuilder.Build<UIVictoryPlaceholderLogic>(name, d =>
        {
            d.Title(Locale.Skinlevelcomplete ?? "Level complete!");
            next = d.Button("ContinueButton", Locale.Continue ?? "Continue");
        });
        go.GetComponent<UIVictoryPlaceholderLogic>()!.continueBtn = next;
        return go;
    }
}
