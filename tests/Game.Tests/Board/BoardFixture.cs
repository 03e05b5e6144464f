/*
 * Builds a playable level for the board tests and drives it frame by frame. Start brings up the
 * host, puts known settings and the given level into the game's static state, steps one frame and
 * then creates the session with a PiecesBoard, which places the pieces. Tests step time, tap cars
 * and read components by id. Dispose clears the static state again, so one fixture should end
 * before the next starts.
 */
using System.Numerics;
using Engine;
using Foundation.Experiment;
using Game.Tests.Framework;
using Game.Tests.GameSettings;

namespace Game.Tests.Board;

/// <summary>
/// A play session on the virtual clock whose board carries the real pieces: cars, trucks and forklifts from the
/// board templates with their colliders, stones, traffic lights and crossings, built as the scene places them.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Cells per second of the cars.</summary>
    public const float Speed = 10f;

    /// <summary>Hit reaction lengths of the fixture's settings.</summary>
    public const float HitTime = 0.1f;
    public const float InTime = 0.2f;

    /// <summary>
    /// Private because a fixture is usable only after Create has filled Session and Camera; Start
    /// does both.
    /// </summary>
    private BoardFixture(GameTestHost host, bool startRed)
    {
        Host = host;
        Board = new PiecesBoard(startRed);
    }

    public GameTestHost Host { get; }

    public EngineHost Engine => Host.Engine;

    public global::Session Session { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    private PiecesBoard Board { get; }

    /// <summary>
    /// Starts level <paramref name="level"/> as level id <paramref name="levelId"/> (ids from 10 on have the level's
    /// own move budget), playable from the first frame.
    /// </summary>
    public static BoardFixture Start(global::Level level, int levelId = 0, float redLightTime = 5, float greenLightTime = 3,
        float menSpeed = 1, float menTime = 0.5f, bool startRed = false)
    {
        var host = GameTestHost.Start();
        GameManager.InitializeGame();
        // The reset comes before the groups and settings are chosen, so it cannot wipe what is set
        // here.
        SettingsState.Reset();
        ExperimentModule.LevelGroup4 = ExperimentGroup.A;
        ExperimentModule.SkinGroup = ExperimentGroup.A;
        var settings = new global::GameSettings
        {
            // Both curves are flat at 1, so they do not vary the speed or the turning along the
            // way.
            carSpeed = Speed,
            carSpeedCurve = AnimationCurve.Linear(0, 1, 1, 1),
            carTurnCurve = AnimationCurve.Linear(0, 1, 1, 1),
            carRedTime = 0.1f,
            redLightTime = redLightTime,
            greenLightTime = greenLightTime,
            menSpeed = menSpeed,
            menTime = menTime,
            hitSetting = new HitSetting { hitConditions = Enum.GetValues<HitPosType>().Select(Condition).ToArray() },
        };
        GameConfig.gameSettings = settings;
        // HitManager receives the settings through its own call, so replacing
        // GameConfig.gameSettings alone would not hand it these hit reactions.
        HitManager.SaveSettings(settings);
        // The level is stored under the id that GetLevelId maps to, which need not equal levelId;
        // the role below keeps the unmapped one.
        LevelResources.LevelDatas = new Dictionary<int, global::Level> { [LevelResources.GetLevelId(levelId)] = level };
        GameManager.Role.currentLevelId = levelId;
        GameManager.Role.isTestLevel = false;
        SessionDialogTemplates.Register();
        var fixture = new BoardFixture(host, startRed);
        host.Engine.Step(Frame);
        fixture.Create();
        return fixture;
    }

    /// <summary>
    /// Gives every hit position the same reaction, so expected times do not depend on where a car
    /// is struck.
    /// </summary>
    private static HitCondition Condition(HitPosType type) => new()
    {
        hitPosType = type,
        hitTime = HitTime,
        inTime = InTime,
        outEase = Ease.Linear,
        inEase = Ease.Linear,
        YMove = 0.3f,
        XMove = 0.2f,
        YRotate = 12f,
        XRotate = 8f,
    };

    /// <summary>
    /// Start must have set the level and settings by now, because the session is made from them.
    /// </summary>
    private void Create() => (Session, Camera) = SessionStage.Create(Engine, Frame, Board);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Step(Frame);
    }

    /// <summary>Steps frames for <paramref name="seconds"/> of game time.</summary>
    public void StepFor(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until <paramref name="done"/> holds, at most <paramref name="seconds"/>; returns the seconds taken.</summary>
    public float StepUntil(Func<bool> done, float seconds = 10f)
    {
        // Cuts off a part frame, whereas StepFor rounds to the nearest one.
        int frames = (int)(seconds / Frame);
        int i = 0;
        // The condition is tested before each step, so one that already holds takes no frame and
        // returns 0; one that comes true after 30 steps returns about 0.5.
        for (; i < frames && !done(); i++) Engine.Step(Frame);
        Assert.True(done(), "the condition did not come true in time");
        return i * Frame;
    }

    /// <summary>
    /// The id is the one in the level data; an id without a car throws instead of returning null.
    /// </summary>
    public CarComponent Car(int id) => Session.carComponents[id];

    public TrafficLightComponent Light(int id) => Session.trafficLightComponents[id];

    public SideWalkComponent Walk(int id) => Session.sideWalkComponents[id];

    /// <summary>Taps a car through the session's input path: pointer down over its head cell for one frame.</summary>
    public void Tap(int carId) => PointerTaps.TapCar(Engine, Session, Camera, carId, Frame);

    public void Dispose()
    {
        // Level data and settings are static and would reach the next test, so they are cleared
        // before the host closes.
        LevelResources.LevelDatas = null;
        SettingsState.Reset();
        Host.Dispose();
    }

    /// <summary>The scene's placement of stones, cars, lights and crossings, without ground, lines and skins.</summary>
    private sealed class PiecesBoard(bool startRed) : ISessionBoard
    {
        /// <summary>
        /// Fills the session's dictionaries, each keyed by the piece's id, and sets the state to
        /// Start last, when every piece is in place.
        /// </summary>
        public void Build(global::Session session)
        {
            var root = session.RootGO!.transform;
            session.stoneGOs = new Dictionary<int, GameObject>();
            // The index in pathDatas is the cell id, and the stone's position follows from it.
            for (int id = 0; id < session.pathDatas.Length; id++)
            {
                if (!session.pathDatas[id].Stone) continue;
                var stone = EngineObject.Instantiate(BoardTemplates.Stone(), root);
                stone.transform.localPosition = LevelEditorManager.GetIdPosition(id);
                stone.GetComponent<StoneComponent>()!.InitData(id);
                session.stoneGOs[id] = stone;
            }

            session.carComponents = new Dictionary<int, CarComponent>();
            foreach (var data in session.carDatas.Values)
            {
                // Types not listed here, including unknown values, become an ordinary car.
                var prefab = (CarTypeEnum)data.Type switch
                {
                    CarTypeEnum.truck => BoardTemplates.Truck(),
                    CarTypeEnum.forklift => BoardTemplates.Forklift(),
                    CarTypeEnum.ambulance => BoardTemplates.Ambulance(),
                    _ => new Prefab("car", () => BoardTemplates.BuildCar("Car", BoardTemplates.ClassicPalette)),
                };
                var go = EngineObject.Instantiate(prefab, root);
                var car = go.GetComponent<CarComponent>()!;
                car.InitData(data, null);
                session.carComponents[data.ID] = car;
            }

            session.trafficLightComponents = new Dictionary<int, TrafficLightComponent>();
            foreach (var data in session.lightDatas.Values)
            {
                var go = EngineObject.Instantiate(ObstacleTemplates.TrafficLight(), root);
                var light = go.GetComponent<TrafficLightComponent>()!;
                // Set before InitData, so that initialisation already sees the starting colour.
                light.isRed = startRed;
                // The guarded cells are worked out from the path data, so a light needs no list of
                // them in the level.
                light.InitData(data, LightLayout.GuardedCells(session.pathDatas, data.ID));
                session.trafficLightComponents[data.ID] = light;
            }

            session.sideWalkComponents = new Dictionary<int, SideWalkComponent>();
            foreach (var data in session.sideWalkDatas.Values)
            {
                var go = EngineObject.Instantiate(ObstacleTemplates.SideWalk(), root);
                var walk = go.GetComponent<SideWalkComponent>()!;
                walk.InitData(data, session);
                session.sideWalkComponents[data.ID] = walk;
            }

            session.State = GameStateEnum.Start;
            session.startTime = Time.ScaledTime;
        }

        // Playable from the build: no entry animation.
        public void Enter(global::Session session)
        {
        }

        /// <summary>
        /// Needs an earlier Build, which creates the dictionaries read here. Their entries stay
        /// after the objects are destroyed, until another Build replaces them.
        /// </summary>
        public void Clear(global::Session session)
        {
            foreach (var car in session.carComponents.Values) EngineObject.Destroy(car.gameObject);
            foreach (var stone in session.stoneGOs.Values) EngineObject.Destroy(stone);
            foreach (var light in session.trafficLightComponents.Values) EngineObject.Destroy(light.gameObject);
            foreach (var walk in session.sideWalkComponents.Values) EngineObject.Destroy(walk.gameObject);
        }
    }
}
