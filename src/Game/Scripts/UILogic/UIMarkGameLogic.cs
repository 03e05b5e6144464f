using Engine;
using Languages.Generated;

/// <summary>
/// "UI-MarkGameDialog", the rate-us request: five stars pick a face; five stars open the store page, fewer the
/// feedback mail; no-thanks and close only close. Every way out runs the opener's action once.
/// </summary>
public class UIMarkGameLogic : LogicBase
{
    /// <summary>Input stays locked this long after the show; then the faces stop bobbing.</summary>
    public const float OpenLock = 1.367f;

    /// <summary>The face shown before a star is chosen, numbered from 0 as the stars' faces are.</summary>
    public const int FirstFace = 3;

    public GameObject?[] faces = Array.Empty<GameObject?>();
    public Button?[] startBtns = Array.Empty<Button?>();
    public Button? grayADBtn;
    public Button? noThankBtn;
    public Button? closeBtn;
    public Button? ADBtn;
    public Text? txt;
    public int starCount;
    public Action? action;

    private bool _leaving;
    private DialogSteps.InputLock? _lock;

    public override void OnLoad(LogicData data)
    {
        action = data.action;
        noThankBtn?.onClick.AddListener(OnClose);
        closeBtn?.onClick.AddListener(OnClose);
        ADBtn?.onClick.AddListener(OnSubmit);
        Show(grayADBtn, true);
        Show(ADBtn, false);
        ShowFace(FirstFace);
        for (int i = 0; i < startBtns.Length; i++)
        {
            int star = i;
            startBtns[i]?.onClick.AddListener(() => OnStar(star));
        }
        Analytics.SendRateusPV();
        Prefs.SetInt(MarkGameGuideAction.OpenMarkGameKey, 1);
    }

    public override void DidFinishTransition()
    {
        _lock = DialogSteps.LockFor(this, OpenLock, StopFaces);
    }

    /// <summary>Star <paramref name="index"/> (0-based) chosen: its stars lit, its face, the real submit.</summary>
    public void OnStar(int index)
    {
        AudioManager.Default?.OnButtonClick(2, true);
        if (txt is not null && txt) txt.text = Locale.DialogNoThanks ?? "No, thanks";
        Show(grayADBtn, false);
        Show(ADBtn, true);
        for (int i = 0; i < startBtns.Length; i++)
        {
            if (startBtns[i] is not { } star || !star || star.transform.childCount == 0) continue;
            if (star.transform.GetChild(0).GetComponent<Image>() is { } image)
                image.color = new Color(1, 1, 1, i <= index ? 1 : 0);
        }
        ShowFace(index);
        starCount = index + 1;
    }

    public void OnSubmit()
    {
        if (!Leave()) return;
        AudioManager.Default?.OnButtonClick(2, true);
        if (starCount == 5)
        {
            Analytics.SendRateusSubmitClick(5, 2);
            GameManager.OpenStorePage();
        }
        else
        {
            Analytics.SendRateusSubmitClick(starCount, 1);
            if (GameManager.HasInstance) GameManager.Instance.OpenEmail();
        }
        CloseWindow();
        action?.Invoke();
    }

    public void OnClose()
    {
        if (!Leave()) return;
        AudioManager.Default?.OnButtonClose();
        Analytics.SendRateusDone();
        CloseWindow();
        action?.Invoke();
    }

    public override void OnUnload()
    {
        _lock?.Release();
        base.OnUnload();
    }

    // The template's face animator sits on the window's first child.
    private void StopFaces()
    {
        if (transform.childCount == 0) return;
        if (transform.GetChild(0).GetComponent<FaceBob>() is { } bob) bob.enabled = false;
    }

    private void ShowFace(int index)
    {
        for (int i = 0; i < faces.Length; i++) Show(faces[i], i == index);
    }

    private bool Leave()
    {
        if (_leaving) return false;
        _leaving = true;
        return true;
    }

    private static void Show(Component? c, bool on)
    {
        if (c is not null && c) Show(c.gameObject, on);
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go is not null && go && go.activeSelf != on) go.SetActive(on);
    }
}
