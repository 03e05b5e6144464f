using Engine;

/// <summary>One row of the race panel: a name, the levels done and a bar; the player's own row stands out.</summary>
public class RaceNode : Behaviour
{
    public static readonly Color SelfColor = new(1.00f, 0.83f, 0.30f);
    public static readonly Color RivalColor = new(0.86f, 0.90f, 0.96f);

    public Text? nameTxt;
    public Text? countTxt;
    public Image? back;
    public Image? bar;

    public string Name { get; private set; } = "";
    public string Count { get; private set; } = "";
    public bool IsSelf { get; private set; }
    public int Rank { get; private set; }
    public float Progress { get; private set; }

    public void SetData(string name, string count, bool isSelf, float progress, bool isEnd, int rank, bool isAni)
    {
        (Name, Count, IsSelf, Rank, Progress) = (name, count, isSelf, rank, Math.Clamp(progress, 0f, 1f));
        if (nameTxt is not null && nameTxt) nameTxt.text = name;
        if (countTxt is not null && countTxt) countTxt.text = count;
        if (back is not null && back) back.color = isSelf ? SelfColor : RivalColor;
        if (bar is not null && bar) bar.rectTransform.anchorMax = new System.Numerics.Vector2(Progress, 1);
    }
}
