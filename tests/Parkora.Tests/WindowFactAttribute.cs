namespace Parkora.Tests;

/// <summary>A test that needs a display; skipped with the reason when there is none and Xvfb is missing.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = WindowEnvironment.SkipReason();
        if (reason != null) Skip = reason;
    }
}
