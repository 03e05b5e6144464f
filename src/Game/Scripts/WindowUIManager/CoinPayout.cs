using System.Collections;
using System.Numerics;
using Engine;
using Foundation.Kit.Vibrate;

/// <summary>
/// The reward windows' coin payout: the big burst at the window, ten coins scattering and then flying to the home
/// coin counter, each landing with a small burst and a pulse of the counter; on its own clock the coin sound, then a
/// light haptic and the counter's animated change from the old balance.
/// </summary>
public static class CoinPayout
{
    public const int Coins = 10;
    public const float MaxSpread = 2.5f;
    public const float StartDelay = 0.05f;
    public const float SpreadSecondsPerUnit = 0.125f;
    public const float Hold = 0.15f;
    public const float UnitsPerSecond = 20f;
    public const float PulseSeconds = 0.05f;
    public const float SoundDelay = 0.2f;
    public const float CountDelay = 0.4f;

    /// <summary>The point a coin's flight time is measured from to the counter; the windows' texts differ here.</summary>
    public enum Leg
    {
        /// <summary>The scatter offset itself (direction × spread), not a position.</summary>
        Offset,
        /// <summary>The window's burst point, where every coin starts.</summary>
        Start,
        /// <summary>The coin's scattered position.</summary>
        Spread,
    }

    /// <summary>
    /// Pays out over <paramref name="owner"/>: copies of <paramref name="coin"/> start at its centre, one sibling
    /// before <paramref name="before"/>; <paramref name="smallBurst"/> copies land under <paramref name="burstParent"/>.
    /// <paramref name="onAllArrived"/> runs once the last coin is home, or at once without a coin template.
    /// </summary>
    public static void Fly(LogicBase owner, GameObject? bigBurst, Prefab? coin, Transform? before, Transform burstParent,
        Prefab? smallBurst, Leg leg, int old, Action onAllArrived)
    {
        if (bigBurst is not null && bigBurst)
        {
            bigBurst.SetActive(true);
            CoinFlight.Play(bigBurst);
        }

        var counter = HomeUI.coinend;
        bool hasCounter = counter is not null && counter;
        var scale = hasCounter ? counter!.localScale : Vector3.One;
        int arrived = 0;
        for (int i = 0; i < Coins && coin is not null; i++)
        {
            var copy = EngineObject.Instantiate(coin, owner.transform);
            copy.transform.localPosition = Vector3.Zero;
            copy.SetActive(true);
            if (before is not null && before) copy.transform.SetSiblingIndex(Math.Max(before.GetSiblingIndex() - 1, 0));
            var dir = new Vector3(Random(-1f, 1f), Random(-1f, 1f), 0);
            dir = dir.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(dir);
            float distance = Random(0f, MaxSpread);
            var from = copy.transform.position;
            var offset = dir * distance * CoinFlight.PixelsPerUnit;
            var spread = from + offset;
            var target = hasCounter ? counter!.position : from;
            var legFrom = leg switch { Leg.Offset => offset, Leg.Start => from, _ => spread };
            float flight = Vector3.Distance(legFrom, target) / CoinFlight.PixelsPerUnit / UnitsPerSecond;
            Tweens.Sequence()
                .AppendInterval(StartDelay)
                .Append(copy.transform.MoveTo(spread, distance * SpreadSecondsPerUnit).SetEase(Ease.InOutQuad))
                .AppendInterval(Hold)
                .Append(copy.transform.MoveTo(target, flight).SetEase(Ease.InQuad))
                .SetTarget(copy.transform)
                .OnComplete(() =>
                {
                    if (!owner) return;
                    if (smallBurst is not null)
                    {
                        var b = EngineObject.Instantiate(smallBurst, burstParent);
                        b.transform.position = target;
                        b.transform.localScale = Vector3.One;
                        b.SetActive(true);
                        CoinFlight.Play(b);
                    }
                    if (copy) EngineObject.Destroy(copy);
                    if (hasCounter && counter)
                        Tweens.Sequence().Append(counter!.ScaleTo(scale * 1.1f, PulseSeconds)).Append(counter!.ScaleTo(scale, PulseSeconds));
                    if (++arrived == Coins) onAllArrived();
                });
        }

        if (coin is null) onAllArrived();
        owner.StartRoutine(Cues(old));
    }

    private static IEnumerator Cues(int old)
    {
        yield return new WaitSeconds(SoundDelay);
        AudioManager.Default?.OnGetCoin();
        yield return new WaitSeconds(CountDelay - SoundDelay);
        VibratorHelper.VibrateOneByOne(Vibrator.HapticMode.Light, 3);
        EventBus.Instance.PostEvent(Events.ID_GOLD_CHANGED_ANI, old);
    }

    private static float Random(float min, float max) => min + (float)GameRandom.Shared.NextDouble() * (max - min);
}
