using System.Collections;
using Engine;

/// <summary>
/// Plays a time line of camera shakes through <see cref="ShakeManager.ShakeScreen"/>, each with its level's own
/// length. Nothing starts it by itself: a template's event or code runs <see cref="Shake"/> as a routine of this
/// behaviour. Main thread.
/// </summary>
public sealed class ShakeScreenScript : Behaviour
{
    public ShakeScreenTime[] shakeScreenTimeLine = Array.Empty<ShakeScreenTime>();
    public Routine? _shakeCoroutine;

    /// <summary>Where the shakes go; the camera shake unless a test listens in.</summary>
    internal Action<int, float> shakeScreen = ShakeManager.ShakeScreen;

    /// <summary>The time line as a routine: each entry waits its delay (scaled time) when above 0, then shakes with duration 0.</summary>
    public IEnumerator Shake()
    {
        foreach (var entry in shakeScreenTimeLine)
        {
            if (entry == null) continue;
            if (entry.delay > 0) yield return new WaitSeconds(entry.delay);
            shakeScreen(entry.shakeLevel, 0);
        }
    }
}
