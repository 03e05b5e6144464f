using System.Collections;
using Engine;
using Foundation.Experiment;
using Foundation.Kit.Vibrate;
using Languages.Generated;

/// <summary>
/// "UI-VictorySkinDialog": how close the next skin is, after a victory or from the home screen's guide, and the
/// announcement of the skin that the measured level unlocks. Input stays locked from the end of the show
/// transition until the bar has run.
/// </summary>
public class UIVictorySkinLogic : LogicBase
{
    /// <summary>What the window finds ahead of the measured level.</summary>
    public enum SkinState
    {
        /// <summary>Every skin is unlocked already: only the coins show.</summary>
        Nothing = 0,

        /// <summary>A skin is still some levels away.</summary>
        Coming = 1,

        /// <summary>The measured level unlocks a skin.</summary>
        Unlocked = 2,
    }

    public const float OpenWait = 0.6f;
    public const float BarSeconds = 0.3f;
    public const float AnnounceWait = 0.5f;
    public const float OutSeconds = 0.26f;
    public const string OutClip = "out";

    public Text? newSkintitle;
    public GameObject? coinRoot;
    public GameObject? newSkinRoot;
    public GameObject? skinRoot;
    public Text? coinTxt;
    public Text? coinTxt1;
    public Image? iconcar;
    public Image? icontrail;
    public Image? iconmap;
    public Image? skiniconcar;
    public Image? skinicontrail;
    public Image? skiniconmap;
    public Text? jinduTxt;
    public Image? jindu;
    public Text? skinUnlockTxt;
    public GameObject? newskinTapto;
    public Button? closeBtn;
    public Button? laterBtn;
    public Button? equipBtn;
    public Button? getBtn;
    public GameObject? equipRoot;
    public Text? levelCountTxt;
    public GameObject? bg;
    public ClipPlayer? ani;

    /// <summary>The skin the bar runs toward; none in <see cref="SkinState.Nothing"/>.</summary>
    public SkinData? indexData;
    public UIVictorySkinData? uIVictorySkinData;

    /// <summary>The picture whose fill shows the part still missing.</summary>
    public Image? tempiconjindu;

    private bool _locked;
    private bool _opened;
    private bool _closed;

    /// <summary>What the opening found.</summary>
    public SkinState State { get; private set; }

    /// <summary>The bar's start and end fractions.</summary>
    public (float From, float To) Progress { get; private set; }

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        var skinData = data as UIVictorySkinData ?? new UIVictorySkinData();
        uIVictorySkinData = skinData;
        bg?.SetActive(skinData.isHome);

        int coins = Prefs.GetInt(VictorySteps.AddCoinCountKey, 0);
        foreach (var text in new[] { coinTxt, coinTxt1 })
        {
            if (text is null || !text) continue;
            text.text = "x" + coins;
            text.transform.parent?.gameObject.SetActive(coins > 0);
        }

        closeBtn?.onClick.AddListener(OnClose);
        getBtn?.onClick.AddListener(() =>
        {
            if (indexData is { } skin) Analytics.SendSkinsCClick(skin.skinType, skin.id);
            OnClose();
        });
        laterBtn?.onClick.AddListener(() =>
        {
            if (indexData is { } skin) Analytics.SendSkinsBClick(skin.skinType, skin.id, "later");
            OnClose();
        });
        equipBtn?.onClick.AddListener(() =>
        {
            if (indexData is { } skin) Analytics.SendSkinsBClick(skin.skinType, skin.id, "equip");
            OnEquip();
        });

        (State, indexData, int last) = FindTarget(SkinManager.skinDatas, skinData.levelid);
        coinRoot?.SetActive(false);
        newSkinRoot?.SetActive(false);
        skinRoot?.SetActive(false);
        StartRoutine(Open(skinData, last));
    }

    /// <summary>
    /// The skin ahead of level <paramref name="level"/> in the list sorted by unlock level: the first one that
    /// this level unlocks, else the first one still ahead with the unlock level before it (0 when it is the
    /// first), else none.
    /// </summary>
    public static (SkinState State, SkinData? Target, int Last) FindTarget(IReadOnlyList<SkinData> sorted, int level)
    {
        for (int i = 0; i < sorted.Count; i++)
        {
            var skin = sorted[i];
            if (skin.unlockLevel == level) return (SkinState.Unlocked, skin, 0);
            if (skin.unlockLevel > level) return (SkinState.Coming, skin, i > 0 ? sorted[i - 1].unlockLevel : 0);
        }

        return (SkinState.Nothing, null, 0);
    }

    private IEnumerator Open(UIVictorySkinData data, int last)
    {
        if (State == SkinState.Nothing || indexData is not { } target)
        {
            coinRoot?.SetActive(true);
            Rebuild(coinTxt);
            yield return new WaitSeconds(OpenWait);
            Unlock();
            yield break;
        }

        newSkinRoot?.SetActive(true);
        newskinTapto?.SetActive(true);
        ShowProgressPicture(target);
        Rebuild(coinTxt1);

        int level = data.levelid, unlock = target.unlockLevel;
        float span = unlock - last;
        Progress = ((level - last - 1) / span, (level - last) / span);
        ShowProgress(Progress.From);
        if (levelCountTxt is not null && levelCountTxt)
        {
            levelCountTxt.text = Locale.Skincompletelevel(unlock - level);
            levelCountTxt.gameObject.SetActive(unlock - level > 0);
        }

        if (State == SkinState.Unlocked) Announce(target, data.isHome);

        yield return new WaitSeconds(OpenWait);
        yield return LoadProgress(Progress.From, Progress.To);
        Unlock();
        if (State != SkinState.Unlocked) yield break;

        var windows = WindowUIManager.Instance;
        windows.Lock();
        _locked = true;
        yield return new WaitSeconds(AnnounceWait);
        Unlock();
        ani?.Play(OutClip);
        yield return new WaitSeconds(OutSeconds);
        newSkinRoot?.SetActive(false);
        OpenSkin();
    }

    // The unlock is recorded once per announcement: the same level announced again counts again.
    private void Announce(SkinData target, bool isHome)
    {
        closeBtn?.onClick.RemoveAllListeners();
        newskinTapto?.SetActive(false);
        string key = SkinManager.SkinKey(target);
        SkinManager.skinUserData.skinUnlockLevel = 0;
        Prefs.SetString(SkinAction.GetSkinIDKey, key);
        SkinManager.AddRedPoint(key);
        if (isHome && HomeUI.Ins is { } home && home) home.SetSkinDian();
        SkinManager.newSkinType = (int)target.skinType;
        SkinManager.RefreshDay();
        SkinManager.skinUserData.unlockSkinCount++;
        _ = SkinManager.SaveUserData();
        Analytics.SendSkinsUnlockPV(SkinManager.skinUserData.unlockSkinCount, target.skinType, target.id);
    }

    private void ShowProgressPicture(SkinData target)
    {
        iconcar?.gameObject.SetActive(false);
        icontrail?.gameObject.SetActive(false);
        iconmap?.gameObject.SetActive(false);
        switch (target.skinType)
        {
            case SkinTypeEnum.car:
                Title(Locale.Newcariscoming, "New car is coming!");
                tempiconjindu = Picture(iconcar, target.icon2, 0, target.icon1);
                break;
            case SkinTypeEnum.trail:
                Title(Locale.Newtrailiscoming, "New trail is coming!");
                tempiconjindu = Picture(icontrail, target.icon, 1, target.icon1);
                break;
            case SkinTypeEnum.scene:
                Title(Locale.Newmapiscoming, "New map is coming!");
                // The scene's cover keeps the template's own picture.
                tempiconjindu = Picture(iconmap, target.icon1, 0, null);
                break;
        }
    }

    private void Title(string? text, string fallback)
    {
        if (newSkintitle is not null && newSkintitle) newSkintitle.text = text ?? fallback;
    }

    // Shows the picture with its sprite and returns its child at childIndex, given childSprite when there is one.
    private static Image? Picture(Image? picture, Sprite? sprite, int childIndex, Sprite? childSprite)
    {
        if (picture is null || !picture) return null;
        picture.gameObject.SetActive(true);
        picture.sprite = sprite;
        if (picture.transform.childCount <= childIndex) return null;
        var child = picture.transform.GetChild(childIndex).GetComponent<Image>();
        if (child is not null && childSprite is not null) child.sprite = childSprite;
        return child;
    }

    /// <summary>Shows the fraction <paramref name="p"/>: the missing part's cover, the whole percent and the bar.</summary>
    public void ShowProgress(float p)
    {
        // A measured level before the first skin's previous one would run below zero.
        p = Math.Clamp(p, 0f, 1f);
        if (tempiconjindu is not null && tempiconjindu) tempiconjindu.fillAmount = 1 - p;
        if (jinduTxt is not null && jinduTxt) jinduTxt.text = (int)(p * 100) + "%";
        if (jindu is not null && jindu) jindu.fillAmount = p;
    }

    /// <summary>Runs the bar from <paramref name="start"/> to <paramref name="end"/> in 0.3 s, linear; ends when it has.</summary>
    public IEnumerator LoadProgress(float start, float end)
    {
        bool done = false;
        Tweens.Float(start, end, BarSeconds, ShowProgress).SetEase(Ease.Linear).SetTarget(this).OnComplete(() => done = true);
        while (!done) yield return null;
    }

    /// <summary>The announcement: equip and later in skin group B, get in the other groups.</summary>
    public void OpenSkin()
    {
        if (indexData is not { } target) return;
        skinRoot?.SetActive(true);
        skiniconcar?.gameObject.SetActive(false);
        skinicontrail?.gameObject.SetActive(false);
        skiniconmap?.gameObject.SetActive(false);
        VibratorHelper.Haptic(Vibrator.HapticMode.Medium);
        bool groupB = ExperimentModule.SkinGroup == ExperimentGroup.B;
        equipRoot?.SetActive(groupB);
        getBtn?.gameObject.SetActive(!groupB);
        switch (target.skinType)
        {
            case SkinTypeEnum.car:
                Unlocked(Locale.Newcarunlocked, "New car unlocked!");
                Picture(skiniconcar, target.icon, 0, null);
                break;
            case SkinTypeEnum.trail:
                Unlocked(Locale.Newtrailunlocked, "New trail unlocked!");
                if (skinicontrail is not null && skinicontrail)
                {
                    skinicontrail.gameObject.SetActive(true);
                    if (skinicontrail.transform.childCount > 0 && skinicontrail.transform.GetChild(0).GetComponent<Image>() is { } ribbon)
                        ribbon.sprite = target.icon;
                }
                break;
            case SkinTypeEnum.scene:
                Unlocked(Locale.Newmapunlocked, "New map unlocked!");
                Picture(skiniconmap, target.icon2, 0, null);
                break;
        }
    }

    private void Unlocked(string? text, string fallback)
    {
        if (skinUnlockTxt is not null && skinUnlockTxt) skinUnlockTxt.text = text ?? fallback;
    }

    /// <summary>Wears the announced skin, takes its red point away and closes.</summary>
    public void OnEquip()
    {
        if (_closed) return;
        if (indexData is { } target)
        {
            SkinManager.EquipSkin(target);
            SkinManager.RemoveRedPoint(SkinManager.SkinKey(target));
            if (HomeUI.Ins is { } home && home && home.gameObject.activeInHierarchy) home.SetSkinDian();
        }

        OnClose();
    }

    /// <summary>
    /// Closes the window; after a victory the victory window goes too and the game goes on (the first two levels
    /// straight into the next one, else home); on the home screen the opener goes on.
    /// </summary>
    public void OnClose()
    {
        if (_closed) return;
        _closed = true;
        AudioManager.Default?.OnButtonClick(2, true);
        CloseWindow();
        var data = uIVictorySkinData;
        if (data is null || data.isHome)
        {
            data?.action?.Invoke();
            return;
        }

        WindowUIManager.Instance.CloseWindow(WindowUIConfig.UI_NewVictoryDialog);
        var session = GameManager.Session;
        if (session is null || !session) return;
        var role = GameManager.Role;
        if (role.TopestLevel is 1 or 2)
        {
            role.currentLevelId = role.TopestLevel;
            session.Retry("new_start");
        }
        else
        {
            session.GoHome();
        }
    }

    public override void DidFinishTransition()
    {
        base.DidFinishTransition();
        // Taps wait for the bar; a flow that has got there already keeps input free.
        if (_opened) return;
        WindowUIManager.Instance.Lock();
        _locked = true;
    }

    private void Unlock()
    {
        _opened = true;
        if (!_locked) return;
        _locked = false;
        WindowUIManager.Instance.UnLock();
    }

    public override void OnUnload()
    {
        // A window closed from outside while it held input lets go of it.
        if (_locked) Unlock();
        Tweens.Kill(this);
        base.OnUnload();
    }

    private static void Rebuild(Text? text)
    {
        if (text is null || !text) return;
        if (text.transform.parent is RectTransform parent) LayoutGroup.RebuildImmediate(parent);
    }
}
