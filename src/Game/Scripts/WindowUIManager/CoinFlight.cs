using System.Numerics;
using Engine;

/// <summary>
/// Coins bursting out of a point and flying to the wallet: each copy of the coin template scatters a little, waits,
/// then flies to the target and bursts there. The completion runs once the last coin has arrived.
/// </summary>
public static class CoinFlight
{
    public const float StartDelay = 0.05f;
    public const float ScatterSecondsPerUnit = 0.125f;
    public const float Hold = 0.15f;
    public const float FlightUnitsPerSecond = 50f;
    public const float MaxScatter = 1.3f;
    public const int ScatterEase = 7;
    public const int FlightEase = 5;
    public static readonly Vector3 BurstScale = new(1.8f, 1.8f, 1);

    /// <summary>
    /// Window objects sit in reference pixels (1920 high); the flight's distances and speeds are in camera units,
    /// ten to the screen's height.
    /// </summary>
    public const float PixelsPerUnit = 192f;

    /// <summary>
    /// Flies <paramref name="count"/> coins built by <paramref name="coin"/> from <paramref name="start"/> to
    /// <paramref name="target"/> under <paramref name="parent"/>, each placed one sibling before
    /// <paramref name="before"/>; <paramref name="burst"/>, when given, is built and played where each coin lands.
    /// Returns the coins' sequences.
    /// </summary>
    public static List<Sequence> Fly(Transform parent, Prefab coin, Transform? before, Vector3 start, Vector3 target, int count,
        Prefab? burst, Action? onComplete)
    {
        var sequences = new List<Sequence>(count);
        int arrived = 0;
        for (int i = 0; i < count; i++)
        {
            var copy = EngineObject.Instantiate(coin, parent);
            copy.transform.position = start;
            copy.SetActive(true);
            if (before is not null && before) copy.transform.SetSiblingIndex(Math.Max(before.GetSiblingIndex() - 1, 0));
            var dir = new Vector3(RandomRange(-1f, 1f), RandomRange(-1f, 1f), 0);
            dir = dir.Length() < 1e-5f ? Vector3.Zero : Vector3.Normalize(dir);
            float distance = RandomRange(0f, MaxScatter);
            var scattered = start + dir * distance * PixelsPerUnit;
            float flight = Vector3.Distance(scattered, target) / PixelsPerUnit / FlightUnitsPerSecond;
            var seq = Tweens.Sequence()
                .AppendInterval(StartDelay)
                .Append(copy.transform.MoveTo(scattered, distance * ScatterSecondsPerUnit).SetEase(ScatterEase))
                .AppendInterval(Hold)
                .Append(copy.transform.MoveTo(target, flight).SetEase(FlightEase));
            seq.OnComplete(() =>
            {
                if (burst is not null) Burst(burst, parent, target);
                if (copy) EngineObject.Destroy(copy);
                if (++arrived == count) onComplete?.Invoke();
            });
            sequences.Add(seq);
        }

        if (count <= 0) onComplete?.Invoke();
        return sequences;
    }

    private static void Burst(Prefab template, Transform parent, Vector3 at)
    {
        var b = EngineObject.Instantiate(template, parent);
        b.transform.position = at;
        b.transform.localScale = BurstScale;
        b.SetActive(true);
        Play(b);
    }

    /// <summary>Plays a burst: it swells and fades, then is gone.</summary>
    public static void Play(GameObject burst)
    {
        var t = burst.transform;
        var s = t.localScale;
        t.ScaleTo(s * 1.4f, 0.3f).OnComplete(() => { if (burst) burst.SetActive(false); });
    }

    private static float RandomRange(float min, float max) => min + (float)GameRandom.Shared.NextDouble() * (max - min);
}
