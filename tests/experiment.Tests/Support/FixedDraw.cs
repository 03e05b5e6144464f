namespace Experiment.Tests.Support;

/// <summary>A generator whose every bounded draw is the given value (checked against the bound).</summary>
internal sealed class FixedDraw(int value) : Random
{
    public int LastBound { get; private set; }

    public override int Next(int maxValue)
    {
        LastBound = maxValue;
        Assert.InRange(value, 0, maxValue - 1);
        return value;
    }
}
