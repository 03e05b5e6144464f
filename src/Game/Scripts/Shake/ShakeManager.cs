using System.Numerics;
using Engine;

/// <summary>
/// Shakes the main camera with one of the configured shakes, chosen by level; a running shake of a higher
/// level is never cut short by a lower one. Others follow the camera through <see cref="SyncEvent"/>. Main
/// thread.
/// </summary>
public static class ShakeManager
{
    /// <summary>Where the camera rests between shakes.</summary>
    public static readonly Vector3 RestPosition = new(0, 0, -10);

    public static ShakeSettings? shakeSettings;

    /// <summary>The camera to shake; taken from the game host on the first request.</summary>
    public static Camera? camera;

    /// <summary>The running shake, or none.</summary>
    public static ShakeSession? shakeSession;

    private static Action<Vector3>? s_syncEvent;

    // The camera and the tween belong to one engine run.
    static ShakeManager() => FrameHooks.AddReset(ResetForTests);

    /// <summary>The camera's position at each step of a shake and when it rests again. Joining and leaving are atomic.</summary>
    public static event Action<Vector3>? SyncEvent
    {
        add
        {
            Action<Vector3>? seen, next;
            do
            {
                seen = Volatile.Read(ref s_syncEvent);
                next = (Action<Vector3>?)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref s_syncEvent, next, seen) != seen);
        }
        remove
        {
            Action<Vector3>? seen, next;
            do
            {
                seen = Volatile.Read(ref s_syncEvent);
                next = (Action<Vector3>?)Delegate.Remove(seen, value);
            }
            while (Interlocked.CompareExchange(ref s_syncEvent, next, seen) != seen);
        }
    }

    /// <summary>Keeps the shake configurations of the settings.</summary>
    /// <exception cref="ArgumentException">The settings or their shakes are missing.</exception>
    public static void SaveSettings(GameSettings settings)
    {
        if (settings == null) throw new ArgumentException("参数错误！GameSettings 不可为空!");
        shakeSettings = settings.shakeSettings ?? throw new ArgumentException("参数错误！ShakeSettings 不可为空!");
    }

    /// <summary>
    /// Shakes the camera with the shake of <paramref name="level"/> for <paramref name="duration"/> seconds (the
    /// shake's own length when not above 0), unless a higher shake is running.
    /// </summary>
    public static void ShakeScreen(int level, float duration)
    {
        Log.I("尝试启动震屏{0}--------------------------------------------------------", level);
        var config = FindConfig(level);
        if (config == null) return;
        if (camera is null || !camera)
        {
            camera = GameManager.MainCamera;
            Log.I("震屏{0}失败，未获取到相机--------------------------------------------------------", level);
            return;
        }
        if (!AbortShakeScreen(level))
        {
            Log.I("震屏{0}取消！当前有更高震屏正在进行中--------------------------------------------------------", level);
            return;
        }
        camera.transform.position = RestPosition;
        OnShake();
        var tween = camera.transform.ShakePosition(duration > 0 ? duration : config.Duration, config.Strength,
            config.Vibrato, config.Randomness, config.FadeOut);
        shakeSession = new ShakeSession { Tween = tween, Level = level };
        if (config.ShakeEase != Ease.Default) tween.SetEase(config.ShakeEase);
        tween.OnUpdate(OnShake).OnComplete(OnCompleted);
        tween.Play();
        Log.I("震屏{0}成功--------------------------------------------------------", level);
    }

    /// <summary>
    /// Makes room for a shake of <paramref name="level"/>: true when nothing runs or the running shake is not
    /// higher (it is stopped); false when a higher one runs.
    /// </summary>
    public static bool AbortShakeScreen(int level)
    {
        var session = shakeSession;
        if (session == null) return true;
        if (session.Level > level) return false;
        if (session.Tween is { IsPlaying: true }) session.Tween.Kill();
        shakeSession = null;
        return true;
    }

    /// <summary>Tells the listeners where the camera is.</summary>
    public static void OnShake()
    {
        var listeners = Volatile.Read(ref s_syncEvent);
        if (listeners == null || camera is null || !camera) return;
        listeners(camera.transform.position);
    }

    /// <summary>The shake ended: the camera rests again.</summary>
    public static void OnCompleted()
    {
        shakeSession = null;
        if (camera is not null && camera) camera.transform.position = RestPosition;
        OnShake();
    }

    private static ShakeConfig? FindConfig(int level)
    {
        // A level without a shake is not an error for the caller: the shake just does not happen.
        var configs = shakeSettings?.shakeConfigs;
        if (configs == null || level < 0 || level >= configs.Length) return null;
        return configs[level];
    }

    internal static void ResetForTests()
    {
        shakeSettings = null;
        camera = null;
        shakeSession = null;
        s_syncEvent = null;
    }
}
