using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>The template of "UI-AD-Loading": a dim cover with a small panel holding a spinner and "Ad loading".</summary>
public static class AdLoadingTemplates
{
    public const float PanelWidth = 520f;
    public const float PanelHeight = 340f;

    /// <summary>Registers the template unless one is registered already (a test may bring its own).</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        string key = ResourceLoad.PrefabPrefix + WindowUIConfig.UI_AD_Loading;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, Build);
    }

    /// <summary>Builds the window in the current language.</summary>
    public static GameObject Build() => DialogBuilder.Build<AdLoadingLogic>(WindowUIConfig.UI_AD_Loading, d =>
    {
        d.Size(PanelWidth, PanelHeight);
        d.Space(20f);
        var arc = d.Picture("Spinner", UiArt.SpinnerArc(), new Vector2(120, 120), UiTheme.Accent);
        arc.raycastTarget = false;
        arc.gameObject.AddComponent<Spinner>().graphic = arc;
        var text = d.Text("Adloading", Locale.Adloading ?? "Ad loading...", 110f);
        text.color = Color.white;
        // A dark badge like the toast's: the cover is a wait, not a question.
        if (d.Panel.GetComponent<Image>() is { } panel) panel.color = UiTheme.Toast;
    });
}
