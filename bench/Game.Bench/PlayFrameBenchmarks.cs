using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Desktop;
using Foundation.GameServices;

namespace Game.Bench;

/// <summary>
/// Frames of the play scene of a large shipped level while every car that can drives: the engine step alone
/// (headless, the baseline) against the same step drawn by the window (run under xvfb-run), and the floor of
/// drawing: one frame's triangles, collected once into one uploaded mesh, drawn by raylib with one call and
/// no canvas. Each iteration starts the level again and taps every car, so the measured frames always have
/// cars on the move.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBenchmarks
{
    /// <summary>A level of the last block with over thirty cars.</summary>
    public const int LevelId = 293;

    public const int Frames = 60;
    private const float Frame = 1f / 60f;

    private EngineHost? _host;
    private ScriptedPointer? _pointer;
    private FloorFrame? _floor;

    [GlobalSetup(Target = nameof(HeadlessFrames))]
    public void SetUpHeadless() => SetUp(window: false);

    [GlobalSetup(Target = nameof(RenderedFrames))]
    public void SetUpWindow() => SetUp(window: true);

    [GlobalSetup(Target = nameof(FloorFrames))]
    public void SetUpFloor()
    {
        SetUp(window: true);
        StartDriving();
        _host!.StepFrames(20, Frame);
        _floor = FloorFrame.Collect(GameManager.Session!.camera!);
    }

    private void SetUp(bool window)
    {
        _host = EngineHost.StartHeadless();
        // Taps go in after the window's own input is read (its mouse would move the pointer back).
        _pointer = new ScriptedPointer(window ? new RaylibBackend("Parkora play bench", audio: false) : null);
        _host.Backend = _pointer;
        if (!window) Screen.SetSize(540, 960);
        MainThreadContext.Install();
        GameManager.InitializeGame();
        GameConfig.LoadGameConfigs(GameSettingsAsset.Load());
        SessionDialogTemplates.Register();
        BoardTemplates.Register();
        // The start-up's templates too: decorations, effects (trails, sparks) and the accident window.
        RoadTemplates.Register();
        EffectTemplates.Register();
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
        // A tap every other frame on each car whose way out is free, again while taps free more: a bounce would
        // hold every tap back until the car is home again, so only free cars are tapped and all of them drive.
        for (int round = 0, tapped = 1; tapped > 0 && round < 8; round++)
        {
            tapped = 0;
            foreach (var id in session.carComponents.Keys.ToArray())
            {
                if (!session.carComponents.TryGetValue(id, out var car) || car.isMove) continue;
                if (session.CheckRoute(car).Result != CarMoveTypeEnum.Success) continue;
                Tap(session, car);
                tapped++;
            }
        }
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames, Description = "headless frame")]
    public void HeadlessFrames() => Run();

    [Benchmark(OperationsPerInvoke = Frames, Description = "frame + render")]
    public void RenderedFrames() => Run();

    [Benchmark(OperationsPerInvoke = Frames, Description = "floor: one mesh")]
    public void FloorFrames()
    {
        for (int i = 0; i < Frames; i++) _floor!.Draw();
    }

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

    private void Tap(Session session, CarComponent car)
    {
        var world = car.transform.position;
        var screen = session.camera!.WorldToScreenPoint(world);
        _pointer!.Press(new Vector2(screen.X, screen.Y));
        _host!.Step(Frame);
        _pointer.Release();
        _host.Step(Frame);
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        _floor?.Dispose();
        _floor = null;
        _host?.Dispose();
        _host = null;
    }
}
