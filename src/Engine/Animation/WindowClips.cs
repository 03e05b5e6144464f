using System.Numerics;

namespace Engine;

/// <summary>
/// The show and close clips of windows, one line each: a pop-in (scale 0 → 1.1 → 1 with a fade in) and a
/// pop-out, or a plain fade. Clip names are "OnShow" and "OnClose"; register them on the window's "root"
/// child with <c>player.AddClip(WindowClips.PopIn())</c>.
/// </summary>
public static class WindowClips
{
    public const string ShowName = "OnShow";
    public const string CloseName = "OnClose";

    /// <summary>Grows from nothing past full size and settles, fading in over the first half.</summary>
    public static AnimationClip PopIn(float seconds = 0.3f, string path = "")
    {
        var clip = new AnimationClip(ShowName);
        clip.SetVectorCurve(path, ClipProperty.ScaleX,
            (0f, Vector3.Zero), (seconds * 0.7f, new Vector3(1.1f)), (seconds, Vector3.One));
        clip.SetCurve(path, ClipProperty.Alpha, AnimationCurve.Linear(0f, 0f, seconds * 0.5f, 1f));
        clip.length = seconds;
        return clip;
    }

    /// <summary>Swells a little, then shrinks to nothing while fading out.</summary>
    public static AnimationClip PopOut(float seconds = 0.2f, string path = "")
    {
        var clip = new AnimationClip(CloseName);
        clip.SetVectorCurve(path, ClipProperty.ScaleX,
            (0f, Vector3.One), (seconds * 0.3f, new Vector3(1.1f)), (seconds, Vector3.Zero));
        clip.SetCurve(path, ClipProperty.Alpha, AnimationCurve.Linear(seconds * 0.3f, 1f, seconds, 0f));
        clip.length = seconds;
        return clip;
    }

    /// <summary>Opacity 0 → 1, as the show clip.</summary>
    public static AnimationClip FadeIn(float seconds = 0.25f, string path = "") => Fade(ShowName, 0f, 1f, seconds, path);

    /// <summary>Opacity 1 → 0, as the close clip.</summary>
    public static AnimationClip FadeOut(float seconds = 0.25f, string path = "") => Fade(CloseName, 1f, 0f, seconds, path);

    private static AnimationClip Fade(string name, float from, float to, float seconds, string path)
    {
        var clip = new AnimationClip(name);
        clip.SetCurve(path, ClipProperty.Alpha, AnimationCurve.Linear(0f, from, seconds, to));
        clip.length = seconds;
        return clip;
    }
}
