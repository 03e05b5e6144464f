namespace Parkora.Tests;

/// <summary>A table of cases that needs a display; skipped with the reason when there is none and Xvfb is missing.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        var reason = WindowEnvironment.SkipReason();
        if (reason != null) Skip = reason;
    }
}
