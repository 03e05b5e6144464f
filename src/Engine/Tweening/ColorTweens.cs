namespace Engine;

/// <summary>Fades and colour tweens of components reached through <see cref="AnimatedProperties"/>.</summary>
public static class ColorTweens
{
    /// <summary>
    /// Tweens the opacity of <paramref name="target"/> (its own alpha, else its colour's alpha). Throws
    /// <see cref="ArgumentException"/> for a component with neither.
    /// </summary>
    public static ValueTween<float> FadeTo(this Component target, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!AnimatedProperties.TryGetAlpha(target, out var get, out var set))
            throw new ArgumentException($"'{target.GetType().Name}' has no colour or alpha to fade", nameof(target));
        return Tweens.To(get, set, endAlpha, duration).SetTarget(target);
    }

    /// <summary>Tweens the colour of <paramref name="target"/>; throws <see cref="ArgumentException"/> when it has none.</summary>
    public static ValueTween<Color> ColorTo(this Component target, Color endValue, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!AnimatedProperties.TryGetColor(target, out var get, out var set))
            throw new ArgumentException($"'{target.GetType().Name}' has no colour", nameof(target));
        return Tweens.To(get, set, endValue, duration).SetTarget(target);
    }

    /// <summary>Tweens a named colour property of a material ("_BaseColor", "_EmissionColor"); the material is the target.</summary>
    public static ValueTween<Color> ColorTo(this Material material, Color endValue, string property, float duration)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(property);
        return Tweens.To(() => material.GetColor(property), c => material.SetColor(property, c), endValue, duration).SetTarget(material);
    }
}
