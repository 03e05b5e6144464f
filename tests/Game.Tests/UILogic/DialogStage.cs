using AdMediation.Api;
using Engine;
using Foundation.Kit.Vibrate;
using Game.Tests.Framework;

namespace Game.Tests.UILogic;

/// <summary>A haptics device that writes down each pulse (from the haptics worker thread).</summary>
internal sealed class HapticRecorder(bool vibrator) : IHapticDevice
{
    private readonly List<Vibrator.HapticMode> _pulses = new();

    public bool HasAmplitudeControl() => vibrator;

    public void Haptic(Vibrator.HapticMode mode)
    {
        lock (_pulses) _pulses.Add(mode);
    }

    public void Vibrate(long[] pattern, int[] amplitudes, int repeat)
    {
    }

    public void AttachWorker()
    {
    }

    /// <summary>The pulses so far, after giving the worker a moment to reach <paramref name="atLeast"/>.</summary>
    public List<Vibrator.HapticMode> Pulses(int atLeast = 0)
    {
        for (int i = 0; i < 2000; i++)
        {
            lock (_pulses) if (_pulses.Count >= atLeast) break;
            Thread.Sleep(1);
        }
        lock (_pulses) return _pulses.ToList();
    }
}

/// <summary>
/// What the settings windows stand on, around a game host: an audio manager whose button sounds last long enough
/// to be read back, a recording haptics device with or without a vibrator, the window templates, the game's log
/// on, and the ads, store and mediation seams at their defaults.
/// </summary>
internal sealed class DialogStage : IDisposable
{
    public static readonly string[] Sounds = ["se_gnl_buttonclick1", "se_gnl_buttonclick2", "se_gnl_buttonclick3", "se_gnl_buttonx3"];

    private DialogStage(GameTestHost host, AudioManager audio, HapticRecorder haptics)
    {
        Host = host;
        Audio = audio;
        Haptics = haptics;
    }

    public GameTestHost Host { get; }

    public AudioManager Audio { get; }

    public HapticRecorder Haptics { get; }

    public static DialogStage Prepare(GameTestHost host, bool vibrator = true)
    {
        AudioManager.ResetSwitchesForTests();
        VibratorHelper.vibratorEnable = true;
        var haptics = new HapticRecorder(vibrator);
        VibratorHelper.Start(haptics);
        AudioAssets.Register();
        foreach (var name in Sounds)
        {
            string clip = name;
            AssetStore.Register(ResourceLoad.SoundPrefix + clip, () => AudioClip.Tone(clip, 440, 60));
        }
        var audio = ResourceLoad.Instance.Instantiate(Launcher.AudioManagerTemplate, null).GetComponent<AudioManager>()!;
        host.Engine.StepFrames(2);
        ResetSeams();
        SettingsDialogTemplates.Register();
        NoticeDialogTemplates.Register();
        Log.DEBUG = true;
        return new DialogStage(host, audio, haptics);
    }

    /// <summary>The effects started so far, by effect key, in order.</summary>
    public List<string> Played() => Audio.Working.Select(c => c.audioSource.clip!.name).ToList();

    /// <summary>The game's and the engine's log lines so far.</summary>
    public List<string> Lines() => Host.Logs.Select(l => l.Message).ToList();

    /// <summary>Opens <paramref name="name"/> and steps until its opening clip has ended.</summary>
    public T Open<T>(string name) where T : LogicBase
    {
        WindowUIManager.Instance.OpenWindow(name);
        Assert.True(Host.Engine.StepUntil(() => WindowUIManager.Instance.IsShow(name) && !WindowUIManager.Instance.isLock, 2), name + " did not open");
        return WindowUIManager.Instance.windows[name].GetComponent<T>()!;
    }

    /// <summary>Steps until <paramref name="name"/> is gone.</summary>
    public void AwaitClosed(string name) =>
        Assert.True(Host.Engine.StepUntil(() => !WindowUIManager.Instance.IsShow(name), 2), name + " did not close");

    public static bool IsOpen(string name) => WindowUIManager.Instance.IsShow(name);

    private static void ResetSeams()
    {
        PurchaseManager.Instance.ResetForTests();
        PurchaseManager.Instance.haveFreeAD = false;
        VantorMediation.Instance.ResetForTests();
    }

    public void Dispose()
    {
        ResetSeams();
        VibratorHelper.Start(new HapticRecorder(false));
        VibratorHelper.vibratorEnable = true;
        AudioManager.ResetSwitchesForTests();
    }
}
