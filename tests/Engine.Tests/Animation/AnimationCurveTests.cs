/*
 * Checks curve evaluation at given times for the factory shapes and for keys added by hand, and a
 * curve's trip through JSON inside a small settings object. No engine host is started, because
 * evaluating a curve needs only the time passed in.
 */
using Engine;

namespace Engine.Tests.Animation;

public sealed class AnimationCurveTests
{
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(3f, 2f)]
    public void A_linear_curve_is_a_line_held_at_its_ends(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.Linear(0, 0, 1, 2).Evaluate(time), 1e-5f);

    [Fact]
    public void Flat_tangents_ease_in_and_out_symmetrically()
    {
        var curve = AnimationCurve.EaseInOut(0, 0, 1, 1);
        Assert.Equal(0.5f, curve.Evaluate(0.5f), 1e-5f);
        // With zero slope at both ends the curve is 3t² − 2t³: at 0.25 that is 0.1875 − 0.03125 =
        // 0.15625, and 0.75 gives the mirror value, 0.84375.
        Assert.Equal(0.15625f, curve.Evaluate(0.25f), 1e-5f);
        Assert.Equal(1f - 0.15625f, curve.Evaluate(0.75f), 1e-5f);
    }

    [Fact]
    public void Keys_added_out_of_order_are_kept_in_time_order_and_an_empty_curve_is_zero()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(0.3f));
        curve.AddKey(1f, 10f);
        curve.AddKey(0f, 0f);
        curve.AddKey(0.5f, 8f);
        Assert.Equal([0f, 0.5f, 1f], curve.keys.Select(k => k.time));
        Assert.Equal(8f, curve.Evaluate(0.5f));
    }

    private sealed class SettingsRecord
    {
        public AnimationCurve carSpeedCurve = new();
        public int outEase;
    }

    [Fact]
    public void A_curve_in_a_settings_record_survives_the_json_form()
    {
        var record = new SettingsRecord { carSpeedCurve = AnimationCurve.Linear(0, 0.2f, 1, 1), outEase = 7 };
        var copy = JsonUtility.FromJson<SettingsRecord>(JsonUtility.ToJson(record));
        // Halfway from 0.2 to 1 is 0.6, a value that a default, empty curve would not give.
        Assert.Equal(0.6f, copy.carSpeedCurve.Evaluate(0.5f), 1e-5f);
        Assert.Equal(Ease.InOutQuad, EaseFunctions.FromNumber(copy.outEase));
    }
}
