using Engine;
using Languages.Generated;

/// <summary>
/// Plain windows standing in for windows of other parts of the game that the play session opens: one generic
/// dialog (the window's name and OK) for each name in <see cref="GenericNames"/>.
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
        foreach (string name in GenericNames) RegisterIfMissing(name, () => BuildGeneric(name));
    }

    private static void RegisterIfMissing(string name, Func<GameObject> build)
    {
        string key = ResourceLoad.PrefabPrefix + name;
        if (!AssetStore.Contains(key)) AssetStore.RegisterPrefab(key, build);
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
