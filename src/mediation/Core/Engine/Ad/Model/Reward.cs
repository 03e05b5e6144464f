namespace AdMediation.Core.Engine.Ad.Model;

/// <summary>The reward of a rewarded ad; the native callback carries none, so the one empty reward is passed.</summary>
public sealed class Reward
{
    public static readonly Reward KReward = new();

    private Reward()
    {
    }

    public string? Type { get; }

    public double Amount { get; }

    public static Reward Create() => KReward;
}
