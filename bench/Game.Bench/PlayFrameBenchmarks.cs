using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;
using Foundation.GameServices;

namespace Game.Bench;

/// <summary>
/// Frames of the play scene of a large shipped level while every car that can drives: the engine step alone
/// (headless, the baseline) against the same step drawn by the window (run under xvfb-run). Each iteration
/// starts the level again and taps every car, so the measured frames always have cars on the move.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmarks
{
    /// <summary>A level of the last block with over thirty cars.</summary>
    public const int LevelId = 293;

    public const int Frames = 60;
    private const float Frame = 1f / 60f;

    private EngineHost? _host;

    [GlobalSetup(Target = nameof(HeadlessFrames))]
    public void SetUpHeadless() => SetUp(window: false);

    [GlobalSetup(Target = nameof(RenderedFrames))]
    public void SetUpWindow() => SetUp(window: true);

    private void SetUp(bool window)
    {
        _host = EngineHost.StartHeadless();
        if (window) _host.Backend = new RaylibBackend("Parkora play bench", audio: false);
        else Screen.SetSize(540, 960);
        MainThreadContext.Install();
        GameManager.InitializeGame();
        GameConfig.LoadGameConfigs(GameSettingsAsset.Load());
        SessionEndWindows.Register();
        BoardTemplates.Register();
        GameManager.Role.currentLevelId = LevelId;
        GameManager.Role.TopestLevel = LevelId;
        PlaygroundScene.Build();
        WaitPlayable();
    }

    [IterationSetup]
    public void StartDriving()
    {
        var session = GameManager.Session!;
        if (session.State != GameStateEnum.Start)
        {
            session.Retry("bench");
            WaitPlayable();
        }
        // One tap a frame, every car: the free ones leave, the blocked ones drive to their blocker and back.
        foreach (var id in session.carComponents.Keys.ToArray())
        {
            if (!session.carComponents.TryGetValue(id, out var car) || car.isMove) continue;
            Tap(session, id);
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames, Description = "headless frame")]
    public void HeadlessFrames() => Run();

    [Benchmark(OperationsPerInvoke = Frames, Description = "frame + render")]
    public void RenderedFrames() => Run();

    private void Run()
    {
        for (int i = 0; i < Frames; i++) _host!.Step(Frame);
    }

    [IterationCleanup]
    public void Restart()
    {
        var session = GameManager.Session!;
        session.Retry("bench");
        WaitPlayable();
    }

    private void WaitPlayable()
    {
        if (!_host!.StepUntil(() => GameManager.Session is { State: GameStateEnum.Start }, 20, Frame))
            throw new InvalidOperationException("the level never became playable");
    }

    private void Tap(Session session, int carId)
    {
        var world = session.RootGO!.transform.TransformPoint(LevelEditorManager.GetIdPosition(carId));
        var screen = session.camera!.WorldToScreenPoint(world);
        Input.SetPointer(new Vector2(screen.X, screen.Y));
        Input.SetKey(KeyCode.Mouse0, true);
        _host!.Step(Frame);
        Input.SetKey(KeyCode.Mouse0, false);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _host?.Dispose();
        _host = null;
    }
}
