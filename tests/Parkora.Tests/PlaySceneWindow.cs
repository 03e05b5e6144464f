using System.Numerics;
using Engine;
using Engine.Desktop;
using Foundation.GameServices;

namespace Parkora.Tests;

/// <summary>
/// A shipped level's play scene in a real window inside the test process, on the headless host's manual clock
/// and without the start-up chain (whose loads finish on worker threads, a frame earlier or later from run to
/// run): the same frame of a level shows the same moment of every animation on every run.
/// </summary>
internal sealed class PlaySceneWindow : IDisposable
{
    private const double Frame = 1.0 / 60;

    private TapInput? _input;

    private PlaySceneWindow(EngineHost host, RaylibBackend backend)
    {
        Host = host;
        Backend = backend;
    }

    public EngineHost Host { get; }

    public RaylibBackend Backend { get; }

    /// <summary>Opens the window on the display and builds level <paramref name="level"/> (counted from 1) until it is playable.</summary>
    public static PlaySceneWindow Open(string display, int level)
    {
        NativeEnvironment.Set("DISPLAY", display);
        var host = EngineHost.StartHeadless();
        try
        {
            var backend = new RaylibBackend("Parkora level test", audio: false);
            var window = new PlaySceneWindow(host, backend);
            host.Backend = window._input = new TapInput(backend);
            backend.PreloadText(TextTables.AllTexts());
            MainThreadContext.Install();
            GameManager.InitializeGame();
            GameConfig.LoadGameConfigs(GameSettingsAsset.Load());
            SessionDialogTemplates.Register();
            BoardTemplates.Register();
            RoadTemplates.Register();
            EffectTemplates.Register();
            // The start-up chain's experiment module is skipped: take the level set it gives a player no test answers.
            ExperimentModule.LevelGroup = Foundation.Experiment.ExperimentGroup.A;
            GameManager.Role.currentLevelId = level - 1;
            GameManager.Role.TopestLevel = level - 1;
            PlaygroundScene.Build();
            if (!host.StepUntil(() => GameManager.Session is { State: GameStateEnum.Start }, 20, Frame))
                throw new InvalidOperationException($"level {level} never became playable");
            return window;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }

    /// <summary>Steps <paramref name="frames"/> frames and saves the last one drawn.</summary>
    public void Shoot(int frames, string path)
    {
        Backend.ScreenshotPath = path;
        Backend.ScreenshotFrame = Backend.RenderedFrames + frames;
        Host.StepFrames(frames, Frame);
        if (!Backend.ScreenshotTaken) throw new InvalidOperationException($"no screenshot was written to {path}");
    }

    /// <summary>Presses at a window pixel (from the top left) for one frame and lets go in the next, as the program's scripted taps do.</summary>
    public void Tap(int x, int y)
    {
        _input!.Pointer = new Vector2(x, Screen.Height - y);
        _input.Down = true;
        Host.Step(Frame);
        _input.Down = false;
        Host.Step(Frame);
        _input.Pointer = null;
    }

    /// <summary>The window's input with a scripted pointer laid over it (the window's own mouse would move it back).</summary>
    private sealed class TapInput(RaylibBackend inner) : IEngineBackend
    {
        public Vector2? Pointer;
        public bool Down;

        public bool CloseRequested => inner.CloseRequested;

        public void PollInput()
        {
            inner.PollInput();
            if (Pointer is not { } p) return;
            Input.SetPointer(p);
            Input.SetKey(KeyCode.Mouse0, Down);
        }

        public void Render() => inner.Render();

        public void Dispose() => inner.Dispose();
    }

    public void Dispose() => Host.Dispose();
}
