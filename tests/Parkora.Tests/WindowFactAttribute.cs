namespace Parkora.Tests;

/// <summary>
/// A test that needs a display; skipped with the reason when there is none and Xvfb is missing, unless
/// <see cref="WindowEnvironment.RequireVariable"/> asks for the window tests: then it runs and fails with the reason.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        var reason = WindowEnvironment.SkipReason();
        if (reason != null && !WindowEnvironment.Required) Skip = reason;
    }
}
