using Engine;

/// <summary>
/// The tooltip that previews a task's rewards: one reward alone, or the first two side by side. A release of the
/// pointer anywhere hides it, except the one that tapped the box again; it hides by itself after 3 s.
/// </summary>
public class RewardView : Behaviour
{
    public const float ShowSeconds = 3f;

    public GameObject? root1;
    public GameObject? root2;
    public GameObject? coin;
    public GameObject? spin;
    public GameObject? ufo;
    public GameObject? hint;
    public Transform? pos11;
    public Transform? pos1;
    public Transform? pos2;

    public float time;
    public bool isShow;

    /// <summary>A tap on the box arrived while the tooltip was shown.</summary>
    public bool isDian;

    // The release that opened the tooltip is not a tap elsewhere.
    private int _shownFrame = -1;

    /// <summary>Shows <paramref name="rewards"/>; while shown, only notes the tap.</summary>
    public void Show(List<RewardData> rewards)
    {
        if (isShow)
        {
            isDian = true;
            return;
        }

        AudioManager.Default?.OnSeeGift();
        isShow = true;
        isDian = false;
        _shownFrame = Time.FrameCount;
        gameObject.SetActive(true);
        time = 0;
        foreach (var icon in new[] { coin, spin, ufo, hint }) Active(icon, false);
        Active(root1, false);
        Active(root2, false);
        if (rewards.Count == 0) return;
        if (rewards.Count == 1)
        {
            Active(root1, true);
            Place(rewards[0], pos11);
        }
        else
        {
            Active(root2, true);
            Place(rewards[0], pos1);
            Place(rewards[1], pos2);
        }
    }

    /// <summary>The icon that stands for <paramref name="type"/>.</summary>
    public GameObject? Icon(RewardType type) => type switch
    {
        RewardType.GOLD => coin,
        RewardType.UFO => ufo,
        RewardType.HINT => hint,
        RewardType.SpinTicket => spin,
        _ => null,
    };

    private void Place(RewardData reward, Transform? anchor)
    {
        if (Icon(reward.type) is not { } icon || !icon) return;
        icon.SetActive(true);
        if (anchor is not null && anchor) icon.transform.position = anchor.position;
        if (icon.transform.childCount > 0 && icon.transform.GetChild(0).GetComponent<Text>() is { } text)
            text.text = reward.count < 2 ? "" : (reward.type == RewardType.GOLD ? "" : "x") + reward.count;
    }

    protected override void Update()
    {
        if (!isShow) return;
        if (Input.GetMouseButtonUp(0) && Time.FrameCount != _shownFrame)
        {
            if (isDian) isDian = false;
            else
            {
                Hide();
                return;
            }
        }

        time += Time.DeltaTime;
        if (time >= ShowSeconds) Hide();
    }

    protected override void OnDisable()
    {
        isShow = false;
        isDian = false;
    }

    private void Hide()
    {
        isShow = false;
        isDian = false;
        gameObject.SetActive(false);
    }

    private static void Active(GameObject? go, bool on)
    {
        if (go is not null && go && go.activeSelf != on) go.SetActive(on);
    }
}
