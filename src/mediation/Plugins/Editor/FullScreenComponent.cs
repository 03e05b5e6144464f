using System.Collections;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Trace;
using Engine;

namespace AdMediation.Plugins.Editor;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The behaviour of a simulated full-screen page: its texts, its three buttons and the countdown that raises the
/// impression, the paid value and (for a rewarded ad) the reward. Main thread; the countdown runs in real time on
/// <see cref="MediationBehavior"/>.
/// </summary>
public sealed class FullScreenComponent : Behaviour
{
    public const string AdContentPath = "Panel/AdContent";
    public const string AdDescriptionPath = "Panel/AdDescription";
    public const string TriggerFailToShowButtonPath = "Panel/TriggerFailToShowButton";
    public const string TriggerClickButtonPath = "Panel/TriggerClickButton";
    public const string CloseButtonPath = "Panel/CloseButton";

    /// <summary>The text of the end step.</summary>
    public const string EndText = "点击右上角关闭";

    private Text? _adContentText;
    private Text? _adDescriptionText;
    private Button? _triggerFailToShowButton;
    private Button? _triggerClickButton;
    private Button? _closeButton;
    private Action<IAdErrorClient>? _onAdFailedToShow;
    private Action<AdValue>? _onAdPaid;
    private Action? _onAdImpression;
    private Action? _onAdClick;
    private Action? _onAdClosed;
    private Action<Reward>? _onUserEarnedReward;
    private AdFormat _adFormat;
    private Platform _platform;
    private string _sdkUnitId = "";
    private Routine? _counterCoroutine;
    private bool _partsFound;

    public event Action<IAdErrorClient>? OnAdFailedToShowEvent
    {
        add => Swap(ref _onAdFailedToShow, value, true);
        remove => Swap(ref _onAdFailedToShow, value, false);
    }

    public event Action<AdValue>? OnAdPaidEvent
    {
        add => Swap(ref _onAdPaid, value, true);
        remove => Swap(ref _onAdPaid, value, false);
    }

    public event Action? OnAdImpressionEvent
    {
        add => Swap(ref _onAdImpression, value, true);
        remove => Swap(ref _onAdImpression, value, false);
    }

    public event Action? OnAdClickEvent
    {
        add => Swap(ref _onAdClick, value, true);
        remove => Swap(ref _onAdClick, value, false);
    }

    public event Action? OnAdClosedEvent
    {
        add => Swap(ref _onAdClosed, value, true);
        remove => Swap(ref _onAdClosed, value, false);
    }

    public event Action<Reward>? OnUserEarnedReward
    {
        add => Swap(ref _onUserEarnedReward, value, true);
        remove => Swap(ref _onUserEarnedReward, value, false);
    }

    /// <summary>The countdown's text after <paramref name="second"/> whole seconds (1 to 6), or null for a second without one.</summary>
    public static string? CountdownText(int second) => second switch
    {
        1 => "3秒后回调展示记录",
        2 => "2秒后回调展示记录",
        3 => "1秒后回调展示记录",
        4 => "3秒后回调赚调预估",
        5 => "2秒后回调赚调预估",
        6 => "1秒后回调赚调预估",
        _ => null,
    };

    /// <summary>The three lines of "Panel/AdContent": the kind of ad, its network's member name and its unit.</summary>
    public static string ContentText(AdFormat adFormat, Platform platform, string sdkUnitId) => string.Join("\n",
        adFormat == AdFormat.Reward ? "激励视频广告" : "插屏广告", "广告平台：" + platform, "广告单元：" + sdkUnitId);

    /// <summary>What the page stands for; set by the bridge before the first show.</summary>
    public void Setup(AdFormat adFormat, Platform platform, string sdkUnitId)
    {
        _adFormat = adFormat;
        _platform = platform;
        _sdkUnitId = sdkUnitId ?? "";
    }

    /// <summary>Shows the page (finding its parts the first time) and starts its countdown afresh.</summary>
    public void ShowPage()
    {
        gameObject.SetActive(true);
        FindParts();
        StopCountdown();
        _counterCoroutine = MediationBehavior.Instance.StartRoutine(Countdown());
    }

    /// <summary>Whether the countdown is still running.</summary>
    public bool Counting => _counterCoroutine is { IsDone: false };

    protected override void OnDestroy() => StopCountdown();

    private void FindParts()
    {
        if (_partsFound) return;
        _partsFound = true;
        _adContentText = transform.Find(AdContentPath)?.GetComponent<Text>();
        _adDescriptionText = transform.Find(AdDescriptionPath)?.GetComponent<Text>();
        _triggerFailToShowButton = transform.Find(TriggerFailToShowButtonPath)?.GetComponent<Button>();
        _triggerClickButton = transform.Find(TriggerClickButtonPath)?.GetComponent<Button>();
        _closeButton = transform.Find(CloseButtonPath)?.GetComponent<Button>();
        if (_adContentText != null) _adContentText.text = ContentText(_adFormat, _platform, _sdkUnitId);
        _triggerFailToShowButton?.onClick.AddListener(OnTriggerFailToShow);
        _triggerClickButton?.onClick.AddListener(() => Volatile.Read(ref _onAdClick)?.Invoke());
        _closeButton?.onClick.AddListener(OnClose);
    }

    private void OnTriggerFailToShow()
    {
        StopCountdown();
        Volatile.Read(ref _onAdFailedToShow)?.Invoke(new SimpleErrorClient(-1, "Monitor click fail to show"));
        Destroy(gameObject);
    }

    private void OnClose()
    {
        StopCountdown();
        Volatile.Read(ref _onAdClosed)?.Invoke();
        Destroy(gameObject);
    }

    private void StopCountdown()
    {
        if (_counterCoroutine == null) return;
        // Through its owner: asking for the mediation's behaviour here could make one while the app shuts down.
        _counterCoroutine.Owner?.StopRoutine(_counterCoroutine);
        _counterCoroutine = null;
    }

    private IEnumerator Countdown()
    {
        for (int second = 1; second <= 7; second++)
        {
            yield return new WaitRealSeconds(1f);
            if (!this) yield break;
            if (second == 4)
            {
                Volatile.Read(ref _onAdImpression)?.Invoke();
                if (_platform == Platform.Facebook) break;
            }
            if (second == 7)
            {
                Volatile.Read(ref _onAdPaid)?.Invoke(new AdValue { Value = 200, CurrencyCode = "USD" });
                break;
            }
            SetDescription(CountdownText(second));
        }
        if (!this) yield break;
        if (_adFormat == AdFormat.Reward) Volatile.Read(ref _onUserEarnedReward)?.Invoke(Reward.KReward);
        SetDescription(EndText);
    }

    private void SetDescription(string? text)
    {
        if (_adDescriptionText != null && text != null) _adDescriptionText.text = text;
    }

    // Subscriptions may come from any thread: the handler list is swapped whole.
    private static void Swap<T>(ref T? field, T? value, bool add) where T : Delegate
    {
        T? seen, next;
        do
        {
            seen = Volatile.Read(ref field);
            next = (T?)(add ? Delegate.Combine(seen, value) : Delegate.Remove(seen, value));
        }
        while (Interlocked.CompareExchange(ref field, next, seen) != seen);
    }
}
