using Engine;
using Languages.Generated;

namespace Game.Tests.PopUps;

/// <summary>
/// A plain dialog in place of a window the pop-up tests do not look into: the window's name and OK, which closes
/// it; the opener's continuations run once when it goes, so the home run moves on.
/// </summary>
internal sealed class ClosingDialog : LogicBase
{
    public Button? okBtn;

    private LogicData? _data;

    /// <summary>The data the window was opened with.</summary>
    public LogicData? LastData { get; private set; }

    public static GameObject Build(string name)
    {
        Button? ok = null;
        var go = DialogBuilder.Build<ClosingDialog>(name, d =>
        {
            d.Title(name);
            d.Text("Note", name, 120f);
            ok = d.Button("OkButton", Locale.Ok ?? "OK");
        });
        go.GetComponent<ClosingDialog>()!.okBtn = ok;
        return go;
    }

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
