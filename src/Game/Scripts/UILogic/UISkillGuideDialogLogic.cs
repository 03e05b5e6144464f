using System.Numerics;
using Engine;
using Languages.Generated;

/// <summary>
/// The overlay that teaches a tool: the screen darkened, a copy of the play screen's tool button in its place with
/// a pointing hand, and the tool's name and use. The copy works as the tool; a tap elsewhere only closes.
/// </summary>
public class UISkillGuideDialogLogic : LogicBase
{
    public const float OpenLock = 1f;

    /// <summary>The copy sits over the dark area and the texts but under the hands.</summary>
    public const int CopyIndex = 2;

    public RectTransform? root;
    public Button? closeBtn;
    public Button? closeBtn1;
    public GameObject? ufofinger;
    public GameObject? hintfinger;
    public GameObject? ufoicon;
    public GameObject? hinticon;
    public Text? nameTxt;
    public Text? desTxt;
    public UISkillGuideData? data;

    /// <summary>The copy of the tool button, when the record brought one.</summary>
    public Button? copy;

    private bool _closed;
    private DialogSteps.InputLock? _lock;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        this.data = data as UISkillGuideData;
        if (this.data is null) EngineLog.Error("[UISkillGuideDialog] opened without its data record");
        bool ufo = this.data?.isUFO ?? true;
        closeBtn?.onClick.AddListener(OnCloseButton);
        closeBtn1?.onClick.AddListener(OnClose);
        if (root is not null && this.data?.btn is { } btn && btn && btn.transform is RectTransform source)
        {
            copy = UiCopy.Copy(source, root);
            copy.transform.SetSiblingIndex(CopyIndex);
            copy.onClick.AddListener(OnOk);
        }

        Show(ufofinger, false);
        Show(hintfinger, false);
        Show(ufoicon, ufo);
        Show(hinticon, !ufo);
        if (nameTxt is not null) nameTxt.text = ufo ? "UFO" : Locale.HINT ?? "HINT";
        if (desTxt is not null) desTxt.text = (ufo ? Locale.Tapcartoremoveit : Locale.Taphintitemtohighlight) ?? "";
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        // Closed during its show: no lock that nothing would release.
        if (_closed) return;
        _lock = DialogSteps.LockFor(this, OpenLock, ShowFinger);
    }

    private void ShowFinger()
    {
        var finger = data?.isUFO ?? true ? ufofinger : hintfinger;
        if (finger is null || !finger) return;
        finger.SetActive(true);
        // The inset in the units of the window's canvas.
        if (GameScreen.bottomSafeArea > 0 && transform is RectTransform canvas && finger.transform is RectTransform rt)
            rt.anchoredPosition += new Vector2(0, GameScreen.GetCanvasBottomSafeArea(canvas) - 50);
    }

    /// <summary>The copied tool button: the tool, as the play screen's button does, then the overlay goes.</summary>
    public void OnOk()
    {
        if (_closed) return;
        if (GameManager.Session is { } session && session)
        {
            if (data?.isUFO ?? true) session.OnUFOTool();
            else session.OnHintTool();
        }
        OnClose();
    }

    private void OnCloseButton()
    {
        if (_closed) return;
        AudioManager.Default?.OnButtonClick(2, true);
        OnClose();
    }

    public void OnClose()
    {
        // The action continues the guide run: it runs once, whichever way the overlay closed.
        if (_closed) return;
        _closed = true;
        CloseWindow();
        data?.action?.Invoke();
    }

    public override void OnUnload()
    {
        _lock?.Release();
        closeBtn?.onClick.RemoveListener(OnCloseButton);
        closeBtn1?.onClick.RemoveListener(OnClose);
        copy?.onClick.RemoveListener(OnOk);
        base.OnUnload();
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go is not null && go) go.SetActive(on);
    }
}
