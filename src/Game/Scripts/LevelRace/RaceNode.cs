using System.Numerics;
using Engine;

/// <summary>
/// One row of the race standings: a name, the levels done and a bar with a marker; the player's own row and the
/// rows out of the prizes each have their own look.
/// </summary>
public class RaceNode : Behaviour
{
    /// <summary>The row plates of state 0 (a rival) and 1 (the player).</summary>
    public static readonly Color RivalColor = new(0.86f, 0.90f, 0.96f);
    public static readonly Color SelfColor = new(1.00f, 0.83f, 0.30f);

    /// <summary>The row plates of state 2 (a rival out of the prizes) and 3 (the player out of the prizes).</summary>
    public static readonly Color RivalOutColor = new(0.74f, 0.76f, 0.80f);
    public static readonly Color SelfOutColor = new(0.80f, 0.70f, 0.50f);

    public const float BarWidth = 428.7f;
    public const float BarHeight = 79f;

    /// <summary>Below this width the marker would stick out at the bar's start, so it is pushed along instead.</summary>
    public const float MarkerWidth = 63.3f;

    public const float MarkerStep = 25f;
    public const float TweenSeconds = 0.5f;
    public const float TweenDelay = 0.45f;
    public const float TweenDelayPerRank = 0.065f;
    public const string DefaultClip = "Default";

    /// <summary>Name texts of a rival row and of the own row.</summary>
    public Text? nameTxt;
    public Text? nameTxt1;

    /// <summary>Name texts out of the prizes: a rival row and the own row.</summary>
    public Text? endNameTxt;
    public Text? endNameTxt1;

    /// <summary>Count texts of a rival row and of the own row.</summary>
    public Text? countTxt;
    public Text? countTxt1;

    /// <summary>The bar; its third child is the marker.</summary>
    public RectTransform? progress;

    public ClipPlayer? ani;
    public SwitchesImage?[] images = Array.Empty<SwitchesImage?>();
    public Button? boxBtn;
    public RewardView? RewardGO;
    public int rank;

    protected override void Awake()
    {
        boxBtn?.onClick.AddListener(ShowRewardView);
        if (RewardGO is not null && RewardGO) RewardGO.gameObject.SetActive(false);
    }

    /// <summary>Fills the row: <paramref name="rank"/> is its place (0 = first) and <paramref name="isAni"/> lets the bar grow in.</summary>
    public void SetData(string name, string count, bool isSelf, float progress, bool isEnd, int rank, bool isAni)
    {
        this.rank = rank;
        SetText(nameTxt, name);
        SetText(nameTxt1, name);
        SetText(countTxt, count);
        SetText(countTxt1, count);
        Show(countTxt1, isSelf);
        Show(countTxt, !isSelf);

        bool outOfPrizes = isEnd && rank > 2;
        if (outOfPrizes)
        {
            Show(nameTxt, false);
            Show(nameTxt1, false);
            SetText(endNameTxt, name);
            SetText(endNameTxt1, name);
            Show(endNameTxt1, isSelf);
            Show(endNameTxt, !isSelf);
        }
        else
        {
            if (endNameTxt is not null && endNameTxt && endNameTxt1 is not null && endNameTxt1)
            {
                Show(endNameTxt, false);
                Show(endNameTxt1, false);
            }
            // The prize rows too, so that the own row never shows in a rival's lettering.
            Show(nameTxt1, isSelf);
            Show(nameTxt, !isSelf);
        }

        SetBar(progress, isAni);
        if (isAni && isSelf && rank < 3 && ani is not null && ani) ani.Play(DefaultClip);

        var state = (outOfPrizes, isSelf) switch
        {
            (true, true) => SwitchState.HIGHLIGHT_1,
            (true, false) => SwitchState.HIGHLIGHT,
            (false, true) => SwitchState.SKIN,
            _ => SwitchState.DEFAULT,
        };
        foreach (var image in images)
            if (image is not null && image) image.State = state;
    }

    /// <summary>The tween of the bar's width, while it runs (tests read it).</summary>
    internal Tween? BarTween { get; private set; }

    private void SetBar(float value, bool isAni)
    {
        if (progress is null || !progress) return;
        if (BarTween is { IsActive: true }) BarTween.Kill();
        BarTween = null;
        float w = Math.Clamp(value, 0f, 1f) * BarWidth;
        if (w < MarkerWidth)
        {
            progress.sizeDelta = new Vector2(w, BarHeight);
            if (progress.childCount > 2 && progress.GetChild(2) is RectTransform marker)
                marker.anchoredPosition = new Vector2(MarkerWidth - w + value * MarkerStep, marker.anchoredPosition.Y);
        }
        else if (isAni)
        {
            var bar = progress;
            bar.sizeDelta = new Vector2(0, BarHeight);
            BarTween = Tweens.Float(0f, w, TweenSeconds, x => bar.sizeDelta = new Vector2(x, BarHeight))
                .SetDelay(TweenDelay + TweenDelayPerRank * rank).SetTarget(bar);
        }
        else
        {
            progress.sizeDelta = new Vector2(w, BarHeight);
        }
    }

    /// <summary>Shows the prize of the row's place in its tooltip.</summary>
    public void ShowRewardView()
    {
        if (RewardGO is null || !RewardGO) return;
        RewardGO.Show(LevelRaceMananger.GetReward(rank));
    }

    protected override void OnDestroy()
    {
        if (BarTween is { IsActive: true }) BarTween.Kill();
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text) text.text = value;
    }

    private static void Show(Component? c, bool on)
    {
        if (c is not null && c && c.gameObject.activeSelf != on) c.gameObject.SetActive(on);
    }
}
