/*
 * Checks the ease functions against a table of numbers and midpoints, and checks how Ease.Default
 * resolves. The table feeds one theory, which tests the numbering, both ends and the middle of an
 * ease, while a separate count check ties the table to the enum so that a new ease can't be left
 * out. Default has no curve of its own: it follows the static Tweens.DefaultEase, so its test
 * needs a host, which gives it a known starting value.
 */
using Engine;

namespace Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class EaseTests
{
    // Number, ease, value at 0.5 (worked out by hand from each ease's formula).
    public static TheoryData<int, Ease, float> Table => new()
    {
        { 1, Ease.Linear, 0.5f },
        { 2, Ease.InSine, 1f - MathF.Sqrt(0.5f) },
        { 3, Ease.OutSine, MathF.Sqrt(0.5f) },
        { 4, Ease.InOutSine, 0.5f },
        { 5, Ease.InQuad, 0.25f },
        { 6, Ease.OutQuad, 0.75f },
        { 7, Ease.InOutQuad, 0.5f },
        { 8, Ease.InCubic, 0.125f },
        { 9, Ease.OutCubic, 0.875f },
        { 10, Ease.InOutCubic, 0.5f },
        { 11, Ease.InQuart, 0.0625f },
        { 12, Ease.OutQuart, 0.9375f },
        { 13, Ease.InOutQuart, 0.5f },
        { 14, Ease.InQuint, 0.03125f },
        { 15, Ease.OutQuint, 0.96875f },
        { 16, Ease.InOutQuint, 0.5f },
        { 17, Ease.InExpo, 0.03125f },
        { 18, Ease.OutExpo, 0.96875f },
        { 19, Ease.InOutExpo, 0.5f },
        { 20, Ease.InCirc, 1f - MathF.Sqrt(0.75f) },
        { 21, Ease.OutCirc, MathF.Sqrt(0.75f) },
        { 22, Ease.InOutCirc, 0.5f },
        { 23, Ease.InElastic, -0.015625f },
        { 24, Ease.OutElastic, 1.015625f },
        { 25, Ease.InOutElastic, 0.5f },
        { 26, Ease.InBack, 0.125f * 2.70158f - 0.25f * 1.70158f },
        { 27, Ease.OutBack, 1f - (0.125f * 2.70158f - 0.25f * 1.70158f) },
        { 28, Ease.InOutBack, 0.5f },
        { 29, Ease.InBounce, 0.234375f },
        { 30, Ease.OutBounce, 0.765625f },
        { 31, Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_ease_of_the_table_runs_from_0_to_1_through_its_known_middle(int number, Ease ease, float middle)
    {
        Assert.Equal(ease, (Ease)number);
        Assert.Equal(ease, EaseFunctions.FromNumber(number));
        // The ends are compared without a tolerance, so a finished tween lands exactly on its
        // target; only the middle may be off by 0.0001.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        Assert.Equal(middle, EaseFunctions.Evaluate(ease, 0.5f), 1e-4f);
    }

    [Fact]
    public void The_table_has_no_gaps()
    {
        // Count includes Default, which the table leaves out: 31 rows, 32 eases. That makes 32 the
        // first unknown number below.
        Assert.Equal(EaseFunctions.Count - 1, Table.Count());
        Assert.Equal(EaseFunctions.Count, Enum.GetValues<Ease>().Length);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    [InlineData(32)]
    [InlineData(999)]
    public void Zero_and_unknown_numbers_mean_the_package_default(int number) =>
        Assert.Equal(Ease.Default, EaseFunctions.FromNumber(number));

    [Fact]
    public void Default_follows_the_package_default_ease()
    {
        using var host = EngineHost.StartHeadless();
        // OutQuad at one half: 1 − 0.5² = 0.75.
        Assert.Equal(0.75f, EaseFunctions.Evaluate(Ease.Default, 0.5f), 1e-5f);
        Tweens.DefaultEase = Ease.InQuad;
        Assert.Equal(0.25f, EaseFunctions.Evaluate(Ease.Default, 0.5f), 1e-5f);

        float value = 0;
        // Zero selects the default, so halfway through the second the value is InQuad's 0.25.
        Tweens.To(() => value, v => value = v, 1f, 1f).SetEase(0);
        host.Step(0.5);
        Assert.Equal(0.25f, value, 1e-5f);
    }
}
