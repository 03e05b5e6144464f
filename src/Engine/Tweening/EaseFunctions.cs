/*
 * Turns a tween's ratio into an eased value. Evaluate settles the end points and replaces unusable
 * eases, then Compute applies the curve, with OutBounce behind the three bounce eases. No state is
 * kept here, but the fallback reads Tweens.DefaultEase, so results for Ease.Default follow that
 * setting.
 */
namespace Engine;

/// <summary>Evaluates the eases of <see cref="Ease"/> at a ratio.</summary>
public static class EaseFunctions
{
    /// <summary>The overshoot of the back eases when none is given.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The number of the last ease in the table.</summary>
    public const int Count = (int)Ease.InOutBounce + 1;

    /// <summary>
    /// The eased value of <paramref name="t"/> in [0, 1]: exactly 0 at 0 and 1 at 1 for every ease (elastic and
    /// back overshoot in between). <see cref="Ease.Default"/> and unknown numbers use <see cref="Tweens.DefaultEase"/>.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = DefaultOvershoot)
    {
        // The ends are returned directly because some formulas miss them: InExpo at 0 would give
        // 2^-10, about 0.001.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        if (ease == Ease.Default || (int)ease < 0 || (int)ease >= Count) ease = Tweens.DefaultEase;
        // DefaultEase may itself be Ease.Default, so OutQuad ends the chain; an out-of-range
        // DefaultEase reaches Compute's default case, which is the same curve.
        if (ease == Ease.Default) ease = Ease.OutQuad;
        return (float)Compute(ease, t, overshoot);
    }

    /// <summary>The ease stored under a settings number; 0 and unknown numbers give <see cref="Ease.Default"/>.</summary>
    public static Ease FromNumber(int number) => number > 0 && number < Count ? (Ease)number : Ease.Default;

    private static double Compute(Ease ease, double t, double s)
    {
        // These set the elastic wave length: sin(10t * c4) repeats every 0.3 of t, and sin(20t *
        // c5) every 0.225.
        const double c4 = 2 * Math.PI / 3;
        const double c5 = 2 * Math.PI / 4.5;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1 - Math.Cos(t * Math.PI / 2);
            case Ease.OutSine: return Math.Sin(t * Math.PI / 2);
            case Ease.InOutSine: return -(Math.Cos(Math.PI * t) - 1) / 2;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            // The power in-out eases run the In curve at double speed and half height, then its
            // mirror image: 0.25 gives 0.125 and 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5 ? 2 * t * t : 1 - Math.Pow(-2 * t + 2, 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Math.Pow(1 - t, 3);
            case Ease.InOutCubic: return t < 0.5 ? 4 * t * t * t : 1 - Math.Pow(-2 * t + 2, 3) / 2;
            case Ease.InQuart: return Math.Pow(t, 4);
            case Ease.OutQuart: return 1 - Math.Pow(1 - t, 4);
            case Ease.InOutQuart: return t < 0.5 ? 8 * Math.Pow(t, 4) : 1 - Math.Pow(-2 * t + 2, 4) / 2;
            case Ease.InQuint: return Math.Pow(t, 5);
            case Ease.OutQuint: return 1 - Math.Pow(1 - t, 5);
            case Ease.InOutQuint: return t < 0.5 ? 16 * Math.Pow(t, 5) : 1 - Math.Pow(-2 * t + 2, 5) / 2;
            case Ease.InExpo: return Math.Pow(2, 10 * t - 10);
            case Ease.OutExpo: return 1 - Math.Pow(2, -10 * t);
            case Ease.InOutExpo: return t < 0.5 ? Math.Pow(2, 20 * t - 10) / 2 : (2 - Math.Pow(2, -20 * t + 10)) / 2;
            case Ease.InCirc: return 1 - Math.Sqrt(1 - t * t);
            case Ease.OutCirc: return Math.Sqrt(1 - (t - 1) * (t - 1));
            case Ease.InOutCirc:
                return t < 0.5 ? (1 - Math.Sqrt(1 - 4 * t * t)) / 2 : (Math.Sqrt(1 - Math.Pow(-2 * t + 2, 2)) + 1) / 2;
            case Ease.InElastic: return -Math.Pow(2, 10 * t - 10) * Math.Sin((t * 10 - 10.75) * c4);
            case Ease.OutElastic: return Math.Pow(2, -10 * t) * Math.Sin((t * 10 - 0.75) * c4) + 1;
            case Ease.InOutElastic:
                return t < 0.5
                    ? -(Math.Pow(2, 20 * t - 10) * Math.Sin((20 * t - 11.125) * c5)) / 2
                    : Math.Pow(2, -20 * t + 10) * Math.Sin((20 * t - 11.125) * c5) / 2 + 1;
            // Negative until t reaches s / (s + 1), about 0.63 at the default overshoot; with s =
            // 0 this is InCubic.
            case Ease.InBack: return (s + 1) * t * t * t - s * t * t;
            case Ease.OutBack: return 1 + (s + 1) * Math.Pow(t - 1, 3) + s * Math.Pow(t - 1, 2);
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, which would halve the overshoot; the larger
                // factor keeps the default dip near 0.1, as in InBack.
                double s2 = s * 1.525;
                return t < 0.5
                    ? Math.Pow(2 * t, 2) * ((s2 + 1) * 2 * t - s2) / 2
                    : (Math.Pow(2 * t - 2, 2) * ((s2 + 1) * (t * 2 - 2) + s2) + 2) / 2;
            }
            case Ease.InBounce: return 1 - OutBounce(1 - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5 ? (1 - OutBounce(1 - 2 * t)) / 2 : (1 + OutBounce(2 * t - 1)) / 2;
            default: return 1 - (1 - t) * (1 - t);
        }
    }

    /// <summary>
    /// Four parabolas with lower and lower dips. Each "t -=" recentres t on its arc before the
    /// second factor reads it, so the product is a square. For t = 0.5 the second arc applies: t
    /// becomes about -0.045, giving 0.0156 + 0.75 = 0.7656.
    /// </summary>
    private static double OutBounce(double t)
    {
        const double n1 = 7.5625;
        const double d1 = 2.75;
        if (t < 1 / d1) return n1 * t * t;
        if (t < 2 / d1) return n1 * (t -= 1.5 / d1) * t + 0.75;
        if (t < 2.5 / d1) return n1 * (t -= 2.25 / d1) * t + 0.9375;
        return n1 * (t -= 2.625 / d1) * t + 0.984375;
    }
}
