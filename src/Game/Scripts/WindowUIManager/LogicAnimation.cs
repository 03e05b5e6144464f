using Engine;

/// <summary>
/// The show and close clips of a window, on its "root" child. While the game is paused (time scale 0) it steps
/// the playing clip by hand on real time, so windows still animate. Main thread.
/// </summary>
public sealed class LogicAnimation : Behaviour
{
    public const string ShowClip = "OnShow";
    public const string CloseClip = "OnClose";

    /// <summary>The show clip, set in the template; none shows at once.</summary>
    public AnimationClip? OnShow;

    /// <summary>The close clip, set in the template; none closes at once.</summary>
    public AnimationClip? OnClose;

    /// <summary>The clip player on the same object.</summary>
    public ClipPlayer? animation;

    /// <summary>Real time (seconds since start-up) of the last manual step.</summary>
    public float lastFrameTime;

    /// <summary>Clip time reached by manual stepping.</summary>
    public float progressTime;

    /// <summary>The playing clip's state during manual stepping.</summary>
    public ClipState? animState;

    /// <summary>"OnShow" or "OnClose": the clip last started.</summary>
    public string clipName = "";

    protected override void Awake()
    {
        animation = GetComponent<ClipPlayer>() ?? gameObject.AddComponent<ClipPlayer>();
        if (OnShow != null) animation.AddClip(OnShow, ShowClip);
        if (OnClose != null) animation.AddClip(OnClose, CloseClip);
    }

    /// <summary>Plays the show clip and runs <paramref name="action"/> after its length in real time; at once without one.</summary>
    public void PlayShow(Action? action) => PlayClip(OnShow, ShowClip, action);

    /// <summary>Plays the close clip and runs <paramref name="action"/> after its length in real time; at once without one.</summary>
    public void PlayClose(Action? action) => PlayClip(OnClose, CloseClip, action);

    private void PlayClip(AnimationClip? clip, string name, Action? action)
    {
        if (clip == null || animation == null)
        {
            action?.Invoke();
            return;
        }
        animState = null;
        animation.Play(name);
        clipName = name;
        Handler.Delay(clip.length, action);
    }

    protected override void Update()
    {
        if (Time.TimeScale != 0 || animation == null || !animation.isPlaying) return;
        float now = Time.RealtimeSinceStartup;
        if (animState == null)
        {
            animState = animation[clipName];
            if (animState == null) return;
            progressTime = animState.time;
            lastFrameTime = now;
            return;
        }
        progressTime += now - lastFrameTime;
        lastFrameTime = now;
        float length = animState.length;
        animState.normalizedTime = length > 0 ? progressTime / length : 1f;
        animation.Sample();
    }
}
