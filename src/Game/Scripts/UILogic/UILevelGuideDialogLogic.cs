using Engine;

/// <summary>The card that introduces a new board element: its picture, title and text, and a button that closes it.</summary>
public class UILevelGuideDialogLogic : LogicBase
{
    public const float OpenLock = 1f;

    public Button? closeBtn;
    public Text? nameTxt;
    public Text? desTxt;

    /// <summary>The pictures by icon number; only the card's own shows.</summary>
    public List<GameObject?> gos = new();

    private UILevelGuideDialogData? _data;
    private bool _closed;
    private DialogSteps.InputLock? _lock;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        _data = data as UILevelGuideDialogData;
        if (_data is null) EngineLog.Error("[UILevelGuideDialog] opened without its data record");
        if (nameTxt is not null) nameTxt.text = _data?.name ?? "";
        if (desTxt is not null) desTxt.text = _data?.des ?? "";
        // An icon outside the pictures shows none; the card still reads and closes.
        int icon = _data?.icon ?? -1;
        for (int i = 0; i < gos.Count; i++)
            if (gos[i] is { } go && go) go.SetActive(i == icon);
        closeBtn?.onClick.AddListener(OnClose);
        AudioManager.Default?.OnTeach();
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        // Closed during its show: no lock that nothing would release.
        if (_closed) return;
        _lock = DialogSteps.LockFor(this, OpenLock);
    }

    public void OnClose()
    {
        // The action continues the guide run: a second tap must not run it twice.
        if (_closed) return;
        _closed = true;
        CloseWindow();
        _data?.action?.Invoke();
    }

    public override void OnUnload()
    {
        _lock?.Release();
        closeBtn?.onClick.RemoveListener(OnClose);
        base.OnUnload();
    }
}
