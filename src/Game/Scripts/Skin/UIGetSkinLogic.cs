using System.Collections;
using System.Numerics;
using Engine;
using Foundation.Kit.Vibrate;

/// <summary>
/// "UI-GetSkin" over the home screen: the coins of the last victory burst out and fly into the wallet, then the
/// got skin's picture arcs to the play button (when it is worn) or to the skin button, and the window closes.
/// </summary>
public class UIGetSkinLogic : LogicBase
{
    public const int FlightCoins = CoinPayout.Coins;
    public const float PulseSeconds = CoinPayout.PulseSeconds;
    public const float SkinAfterCoins = 0.2f;
    public const float CountDelay = CoinPayout.CountDelay;

    public const float GrowSeconds = 0.15f;
    public const float SettleSeconds = 0.2f;
    public const float SettleScale = 0.8f;
    public const float SkinHold = 0.2f;
    public const float ToolSoundDelay = 0.75f;
    public const float SkinFlightSeconds = 0.8f;
    public const float PlayRise = 3f;
    public const float SkinRise = 6f;
    public const float CloseDelay = 0.2f;

    public GameObject? baoEffect;
    public GameObject? daBaoEffect;

    /// <summary>The coin template: it stays hidden, copies fly one sibling before it.</summary>
    public GameObject? jinbi;
    public GameObject? getskill;
    public Image? iconcar;
    public Image? icontrail;
    public Image? iconmap;

    /// <summary>What builds a flying coin and a landing burst.</summary>
    public Prefab? coinPrefab;
    public Prefab? burstPrefab;

    public Action? action;
    public UIGetSkinData? uIGetSkinData;

    private bool _closed;
    private bool _skinStarted;

    public override void OnLoad(LogicData data)
    {
        base.OnLoad(data);
        var skinData = data as UIGetSkinData ?? new UIGetSkinData { oldCount = GameManager.Role.GoldAmount };
        action = skinData.action;
        uIGetSkinData = skinData;
        if (skinData.oldCount == GameManager.Role.GoldAmount) GetSkin();
        else OnGetRewards();
    }

    /// <summary>The coin payout: a big burst, ten coins scattering and flying to the wallet, then the skin.</summary>
    public void OnGetRewards() =>
        CoinPayout.Fly(this, daBaoEffect, coinPrefab, jinbi is not null && jinbi ? jinbi.transform : null,
            baoEffect is not null && baoEffect ? baoEffect.transform.parent ?? transform : transform, burstPrefab,
            CoinPayout.Leg.Spread, uIGetSkinData?.oldCount ?? 0, () => StartRoutine(Handler.Delay(SkinAfterCoins, () => { GetSkin(); return null; })));

    /// <summary>
    /// The got skin's picture pops up and arcs to its button: the play button on a low arc when the skin is worn,
    /// else the skin button on a high one; without a picture the window closes at once.
    /// </summary>
    public void GetSkin()
    {
        if (_skinStarted || !this) return;
        _skinStarted = true;
        var data = uIGetSkinData;
        if (data?.sprite is not { } sprite || getskill is null || !getskill)
        {
            OnClose();
            return;
        }

        getskill.SetActive(true);
        iconcar?.gameObject.SetActive(false);
        icontrail?.gameObject.SetActive(false);
        iconmap?.gameObject.SetActive(false);
        var shown = data.skinType switch
        {
            SkinTypeEnum.trail => icontrail,
            SkinTypeEnum.scene => iconmap,
            _ => iconcar,
        };
        if (shown is not null && shown)
        {
            shown.gameObject.SetActive(true);
            var holder = data.skinType == SkinTypeEnum.trail && shown.transform.childCount > 0
                ? shown.transform.GetChild(0).GetComponent<Image>()
                : shown;
            if (holder is not null) holder.sprite = sprite;
        }

        var icon = getskill.transform;
        icon.localScale = Vector3.Zero;
        var start = icon.position;
        var end = data.isPlay ? HomeUI.skillend : HomeUI.skinend;
        bool hasEnd = end is not null && end;
        var to = hasEnd ? end!.position : start;
        var rise = new Vector3(0, (data.isPlay ? PlayRise : SkinRise) * CoinFlight.PixelsPerUnit, 0);
        Tweens.Sequence()
            .Append(icon.ScaleTo(1f, GrowSeconds))
            .Append(icon.ScaleTo(SettleScale, SettleSeconds))
            .AppendInterval(SkinHold)
            .AppendCallback(() =>
            {
                if (this) StartRoutine(Handler.Delay(ToolSoundDelay, () =>
                {
                    AudioManager.Default?.OnGetTool();
                    VibratorHelper.Haptic(Vibrator.HapticMode.Medium);
                    return null;
                }));
            })
            .Append(Animators.DoCubicBezier(icon, [to, start, start + rise], SkinFlightSeconds, null).SetEase(Ease.Linear))
            .SetTarget(icon)
            .OnComplete(() =>
            {
                if (!this) return;
                if (getskill) EngineObject.Destroy(getskill);
                if (baoEffect is not null && baoEffect)
                {
                    baoEffect.transform.position = to;
                    baoEffect.SetActive(true);
                    CoinFlight.Play(baoEffect);
                }

                if (hasEnd && end)
                    Tweens.Sequence().Append(end!.ScaleTo(new Vector3(1.1f, 1.1f, 1), PulseSeconds)).Append(end!.ScaleTo(Vector3.One, PulseSeconds));
                StartRoutine(Handler.Delay(CloseDelay, () => { OnClose(); return null; }));
            });
    }

    /// <summary>Closes the window, then the opener goes on; once.</summary>
    public void OnClose()
    {
        if (_closed) return;
        _closed = true;
        CloseWindow();
        action?.Invoke();
    }
}
