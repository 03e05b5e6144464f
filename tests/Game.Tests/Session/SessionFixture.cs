using System.Numerics;
using Engine;
using Foundation.Experiment;
using Game.Tests.Framework;
using Game.Tests.GameSettings;

namespace Game.Tests.PlaySession;

/// <summary>
/// A play session on the virtual clock: the game host, one level put in the level cache, a level camera looking
/// down at the board, a board of plain cars (a tap collider on the head cell of each) and a fake pointer.
/// </summary>
internal sealed class SessionFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Cells per second in the fixture's settings.</summary>
    public const float Speed = 10f;

    private SessionFixture(GameTestHost host) => Host = host;

    public GameTestHost Host { get; }

    public EngineHost Engine => Host.Engine;

    public global::Session Session { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public StandInBoard Board { get; } = new();

    /// <summary>
    /// Starts a session of <paramref name="level"/> as level id <paramref name="levelId"/> (0-based), playable
    /// from the first frame; <paramref name="beforeCreate"/> runs just before the session is made.
    /// <paramref name="speedCurve"/> and <paramref name="turnCurve"/> default to 1 throughout.
    /// </summary>
    public static SessionFixture Start(global::Level level, int levelId = 0, AnimationCurve? speedCurve = null,
        float speedCurveTime = 0, AnimationCurve? turnCurve = null, ExperimentGroup levelGroup = ExperimentGroup.A,
        Action? beforeCreate = null)
    {
        var host = GameTestHost.Start();
        GameManager.InitializeGame();
        SettingsState.Reset();
        ExperimentModule.LevelGroup4 = levelGroup;
        ExperimentModule.SkinGroup = ExperimentGroup.A;
        GameConfig.gameSettings = new global::GameSettings
        {
            carSpeed = Speed,
            carSpeedCurve = speedCurve ?? AnimationCurve.Linear(0, 1, 1, 1),
            carSpeedCurveTime = speedCurveTime,
            carTurnCurve = turnCurve ?? AnimationCurve.Linear(0, 1, 1, 1),
        };
        LevelResources.LevelDatas = new Dictionary<int, global::Level> { [LevelResources.GetLevelId(levelId)] = level };
        GameManager.Role.currentLevelId = levelId;
        GameManager.Role.isTestLevel = false;
        SessionDialogTemplates.Register();
        AdLoadingTemplates.Register();
        var fixture = new SessionFixture(host);
        host.Engine.Step(Frame);
        beforeCreate?.Invoke();
        fixture.Create();
        return fixture;
    }

    private void Create() => (Session, Camera) = SessionStage.Create(Engine, Frame, Board);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/> of frames.</summary>
    public bool StepUntil(Func<bool> done, float seconds = 10f)
    {
        int frames = (int)(seconds / Frame);
        for (int i = 0; i < frames && !done(); i++) Engine.Step(Frame);
        return done();
    }

    public CarComponent Car(int id) => Session.carComponents[id];

    /// <summary>Presses and releases the pointer over the head cell of a car: one frame down, one frame up.</summary>
    public void Tap(int carId) => PointerTaps.TapCar(Engine, Session, Camera, carId, Frame);

    public void Dispose()
    {
        LevelResources.LevelDatas = null;
        SettingsState.Reset();
        Host.Dispose();
    }
}

/// <summary>
/// Builds plain cars under the session's root in place of the board scene: each car carries its tap collider on
/// a child in the layer "CarInput", and the level is playable at once.
/// </summary>
internal sealed class StandInBoard : ISessionBoard
{
    public int Builds { get; private set; }

    public int Clears { get; private set; }

    /// <summary>The next build fails as a board built from a damaged record would.</summary>
    public bool FailNextBuild { get; set; }

    public void Build(global::Session session)
    {
        Builds++;
        if (FailNextBuild)
        {
            FailNextBuild = false;
            throw new ArgumentOutOfRangeException(nameof(session), "Car head cell is not on the board.");
        }

        session.carComponents = new Dictionary<int, CarComponent>();
        foreach (var data in session.carDatas.Values)
        {
            var go = new GameObject("Car" + data.ID);
            go.transform.SetParent(session.RootGO!.transform, false);
            go.layer = GameLayers.Layer(GameLayers.Car);
            var input = new GameObject("Input");
            input.transform.SetParent(go.transform, false);
            input.layer = GameLayers.Layer(GameLayers.CarInput);
            var box = input.AddComponent<BoxCollider>();
            box.size = new Vector3(0.9f, 0.6f, 0.9f);
            var car = go.AddComponent<CarComponent>();
            car.hintGO = new GameObject("Hint");
            car.hintGO.transform.SetParent(go.transform, false);
            car.InitData(data, null);
            session.carComponents[data.ID] = car;
        }

        session.State = GameStateEnum.Start;
        session.startTime = Time.ScaledTime;
    }

    // Playable from the build: no entry animation.
    public void Enter(global::Session session)
    {
    }

    public void Clear(global::Session session)
    {
        Clears++;
        foreach (var car in session.carComponents.Values) EngineObject.Destroy(car.gameObject);
        session.carComponents.Clear();
    }
}
