using System.Numerics;
using Engine;
using Foundation.Kit.Vibrate;

/// <summary>
/// Tool icons popping in a row and arcing to their targets one after another; shared by the reward windows.
/// </summary>
public static class ToolFlight
{
    public const float Stagger = 0.2f;
    public const float GrowSeconds = 0.15f;
    public const float SettleSeconds = 0.2f;
    public const float SettleScale = 0.8f;
    public const float Hold = 0.2f;
    public const float SoundDelay = 0.6f;
    public const float FlightSeconds = 0.8f;
    public const float Rise = 3f;
    public const float CloseDelay = 0.2f;

    /// <summary>
    /// Builds one <paramref name="item"/> per picture in <paramref name="row"/> (its child "icon" shows it), lays
    /// the row out once and switches its layout off, then flies icon k to <paramref name="targets"/>[k], which
    /// bumps to its scale × 1.1 on arrival. <paramref name="done"/> runs after the last icon; at once with none.
    /// Icon k grows to <paramref name="scales"/>[k] (1 when not given) before it settles to 0.8 of that.
    /// </summary>
    public static void Fly(Behaviour owner, HorizontalLayoutGroup row, Prefab item, IReadOnlyList<Image?> pictures,
        IReadOnlyList<Transform?> targets, GameObject? burst, Action done, IReadOnlyList<float>? scales = null)
    {
        if (pictures.Count == 0)
        {
            done();
            return;
        }

        row.gameObject.SetActive(true);
        var copies = new List<GameObject>();
        foreach (var picture in pictures)
        {
            var copy = EngineObject.Instantiate(item, row.transform);
            copy.SetActive(true);
            if (copy.transform.Find("icon")?.GetComponent<Image>() is { } image && picture is not null && picture) image.sprite = picture.sprite;
            copies.Add(copy);
        }

        LayoutGroup.RebuildImmediate((RectTransform)row.transform);
        row.enabled = false;
        int arrived = 0;
        for (int k = 0; k < copies.Count; k++)
        {
            var icon = copies[k].transform;
            var target = k < targets.Count ? targets[k] : null;
            var start = icon.position;
            var end = target is not null && target ? target.position : start;
            var rise = new Vector3(0, Rise * CoinFlight.PixelsPerUnit, 0);
            icon.localScale = Vector3.Zero;
            float grown = scales is not null && k < scales.Count ? scales[k] : 1f;
            var targetScale = target is not null && target ? target.localScale : Vector3.One;
            Tweens.Sequence()
                .AppendInterval(k * Stagger)
                .Append(icon.ScaleTo(grown, GrowSeconds))
                .Append(icon.ScaleTo(SettleScale * grown, SettleSeconds))
                .AppendInterval(Hold)
                .AppendCallback(() => owner.StartRoutine(Handler.Delay(SoundDelay, () =>
                {
                    AudioManager.Default?.OnGetTool();
                    VibratorHelper.Haptic(Vibrator.HapticMode.Medium);
                    return null;
                })))
                .Append(Animators.DoCubicBezier(icon, [end, start, start + rise], FlightSeconds, null).SetEase(Ease.Linear))
                .OnComplete(() =>
                {
                    if (icon) EngineObject.Destroy(icon.gameObject);
                    if (target is not null && target)
                    {
                        if (burst is not null && burst)
                        {
                            burst.transform.position = end;
                            burst.SetActive(true);
                            CoinFlight.Play(burst);
                        }
                        var bump = new Vector3(targetScale.X * 1.1f, targetScale.Y * 1.1f, targetScale.Z);
                        Tweens.Sequence().Append(target.ScaleTo(bump, 0.05f)).Append(target.ScaleTo(targetScale, 0.05f));
                    }
                    if (++arrived == copies.Count) owner.StartRoutine(Handler.Delay(CloseDelay, () => { done(); return null; }));
                });
        }
    }
}
