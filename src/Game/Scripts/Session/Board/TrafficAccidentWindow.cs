using Engine;
using Languages.Generated;

/// <summary>The traffic-accident window until its dialog arrives: play the level again or go home.</summary>
public static class TrafficAccidentWindow
{
    /// <summary>Registers the window's template unless one is registered already (the dialog brings its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        string key = ResourceLoad.PrefabPrefix + WindowUIConfig.UI_TrafficAccidentDialog;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, Build);
    }

    public static GameObject Build()
    {
        Button? retry = null;
        Button? home = null;
        var go = DialogBuilder.Build<UIOutOfMovePlaceholderLogic>(WindowUIConfig.UI_TrafficAccidentDialog, d =>
        {
            d.Title(Locale.TrafficAccident ?? "Traffic Accident");
            home = d.Button("HomeButton", Locale.HOME ?? "Home", DialogBuilder.ButtonStyle.Secondary);
            retry = d.Button("RetryButton", Locale.Retry ?? "Retry");
        });
        var logic = go.GetComponent<UIOutOfMovePlaceholderLogic>()!;
        logic.retryBtn = retry;
        logic.homeBtn = home;
        return go;
    }
}
