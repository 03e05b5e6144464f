using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// Plain windows standing in for windows of other parts of the game that the play session opens: the rewarded
/// ad's loading cover, and one generic dialog (the window's name and OK) for each name in <see cref="GenericNames"/>.
/// A window's owner takes its name off the list when the real window arrives.
/// </summary>
public static class StandInWindows
{
    /// <summary>The windows that still open as the generic stand-in.</summary>
    public static readonly IReadOnlyList<string> GenericNames = Array.Empty<string>();

    /// <summary>Registers the stand-ins whose names have no template yet.</summary>
    [StartupHook(LoadPhase.AfterAssembliesLoaded)]
    public static void Register()
    {
        RegisterIfMissing(WindowUIConfig.UI_AD_Loading, BuildAdLoading);
        foreach (string name in GenericNames) RegisterIfMissing(name, () => BuildGeneric(name));
    }

    private static void RegisterIfMissing(string name, Func<GameObject> build)
    {
        string key = ResourceLoad.PrefabPrefix + name;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, build);
    }

    /// <summary>A dim cover over the screen with "Ad loading" and a spinner.</summary>
    public static GameObject BuildAdLoading()
    {
        var go = UiElements.WindowObject(WindowUIConfig.UI_AD_Loading);
        var dim = UiElements.Stretch<Image>(go.transform, "Dim");
        dim.color = UiTheme.Dim;
        dim.raycastTarget = true;
        var badge = UiElements.Centred<Image>(go.transform, "Badge", Vector2.Zero, new Vector2(520, 320));
        UiElements.RoundedImage(badge, UiTheme.Toast, 40);
        badge.raycastTarget = false;
        var arc = UiElements.Centred<Image>(badge.transform, "Spinner", new Vector2(0, 50), new Vector2(120, 120));
        arc.sprite = UiArt.SpinnerArc();
        arc.color = UiTheme.Accent;
        arc.raycastTarget = false;
        arc.gameObject.AddComponent<Spinner>().graphic = arc;
        var text = UiElements.Label(badge.transform, "Adloading", Locale.Adloading ?? "Ad loading...", 52f, Color.white);
        text.rectTransform.anchoredPosition = new Vector2(0, -90);
        text.rectTransform.sizeDelta = new Vector2(500, 90);
        go.AddComponent<LogicBase>();
        return go;
    }

    /// <summary>A dialog with the window's name and OK, which closes it.</summary>
    public static GameObject BuildGeneric(string name)
    {
        Button? ok = null;
        var go = DialogBuilder.Build<UIStandInLogic>(name, d =>
        {
            d.Title(name);
            d.Text("Note", name, 120f);
            ok = d.Button("OkButton", Locale.Ok ?? "OK");
        });
        go.GetComponent<UIStandInLogic>()!.okBtn = ok;
        return go;
    }
}

/// <summary>
/// The generic stand-in window: OK closes it, and the opener's continuations run once when it goes.
/// </summary>
public class UIStandInLogic : LogicBase
{
    public Button? okBtn;

    private LogicData? _data;

    /// <summary>The data the window was opened with.</summary>
    public LogicData? LastData { get; private set; }

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        _data = data;
        LastData = data;
        okBtn?.onClick.AddListener(CloseWindow);
    }

    public override void OnUnload()
    {
        var data = _data;
        _data = null;
        data?.action?.Invoke();
        data?.actionBool?.Invoke(true);
    }
}
