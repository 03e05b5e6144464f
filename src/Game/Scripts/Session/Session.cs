using System.Numerics;
using Engine;

/// <summary>
/// The running play session of a level: board state, move budget, game state, taps and the move rules.
/// One partial class; the scene build, the entry animation, the screen and the tools live in their own files.
/// </summary>
public partial class Session : Behaviour
{
    /// <summary>Move budget meaning "no limit"; adding to it keeps it.</summary>
    public const int UnlimitedMoves = int.MaxValue;

    /// <summary>Mask of the layer "Car" (parked cars).</summary>
    public static LayerMask CarLayer;

    /// <summary>Mask of the layer "CarInput" (the tap colliders of the cars).</summary>
    public static LayerMask CarInputLayer;

    /// <summary>Mask of the layer "men" (pedestrians).</summary>
    public static LayerMask MenLayer;

    /// <summary>Mask of the layer "TrafficLight".</summary>
    public static LayerMask TrafficLightLayer;

    /// <summary>Mask of the layer "moveCar" (cars driving).</summary>
    public static LayerMask MoveCarLayer;

    /// <summary>Mask of the layer "stone".</summary>
    public static LayerMask StoneLayer;

    // ---- Rules and state ----

    /// <summary>The game state; taps are read and cars drive only in <see cref="GameStateEnum.Start"/>.</summary>
    public GameStateEnum State;

    /// <summary>Moves left; <see cref="UnlimitedMoves"/> means no limit.</summary>
    public int moveCount;

    /// <summary>Cars on the board when the level started.</summary>
    public int leveCarCount;

    /// <summary>The level's <see cref="LevelTypeEnum"/> value.</summary>
    public int levelType;

    /// <summary>Result of the last tap's route check.</summary>
    public CarMoveTypeEnum carMoveTypeEnum;

    /// <summary>Successful taps in a row.</summary>
    public int comboCount;

    /// <summary>Cars still driving after a tap, leaving or bouncing.</summary>
    public int moveingCount;

    /// <summary>A bouncing car blocks further taps until it is back.</summary>
    public bool isStopMove;

    /// <summary>A pedestrian was hit; taps wait for the revive or the failure.</summary>
    public bool isTrafficAccident;

    /// <summary>The ambulance's move count-up is running.</summary>
    public bool TempAddCount;

    /// <summary>The exit animation already started.</summary>
    public bool isPlayOut;

    /// <summary>A flying-saucer flight runs.</summary>
    public bool isUFOFly;

    /// <summary>The flying-saucer tool is armed: the next tap picks a car for it.</summary>
    public bool isUFOState;

    /// <summary>The car whose red-light penalty used up the moves.</summary>
    public CarComponent? OutOfMoveCar;

    /// <summary>The car that hit a pedestrian.</summary>
    public CarComponent? moveCar;

    /// <summary>Engine time at which the level became playable.</summary>
    public float startTime;

    // ---- Level data ----

    /// <summary>The session's own copy of the level record.</summary>
    public Level levelData = new();

    /// <summary>The board cells of <see cref="levelData"/>, by cell id (column + row × 12).</summary>
    public PathData[] pathDatas = Array.Empty<PathData>();

    /// <summary>Cars still on the board, by car id (the head cell).</summary>
    public Dictionary<int, CarData> carDatas = new();

    /// <summary>Sidewalks by id.</summary>
    public Dictionary<int, SideWalkData> sideWalkDatas = new();

    /// <summary>Traffic lights by id.</summary>
    public Dictionary<int, LightData> lightDatas = new();

    /// <summary>Forklift car id → the cell of the stone it is bound to.</summary>
    public Dictionary<int, int> bindStoneDatas = new();

    /// <summary>Stone cell id → engine time at which a forklift on its way will have taken it.</summary>
    public Dictionary<int, float> stoneRemoveTime = new();

    // ---- Counters of the level analytics ----

    /// <summary>Attempts of this level in this visit.</summary>
    public int lifeCount;

    public int reviveCount;

    public int UFOUseCount;

    public int HintUseCount;

    /// <summary>Car hits.</summary>
    public int BongCarCount;

    /// <summary>Stone hits.</summary>
    public int BongStoneCount;

    /// <summary>Red lights run.</summary>
    public int BongRedCount;

    // ---- Guide hand ----

    /// <summary>Car ids the guide hand has already pointed at.</summary>
    public HashSet<int>? GuideHandIDs;

    /// <summary>The car under the guide hand, −1 for none.</summary>
    public int guideHandCarId = -1;

    /// <summary>The guide hand picture on the session screen.</summary>
    public GameObject? GuideHand;

    /// <summary>Taps left before the tool guide hands hide.</summary>
    public int openToolGuide;

    // ---- Scene references and templates (set by the scene) ----

    /// <summary>Parent of every board object.</summary>
    public GameObject? RootGO;

    /// <summary>The ground plane.</summary>
    public GameObject? bgGO;

    public Prefab? PathLineTemplate;

    public Prefab? RailingTemplate;

    public Prefab? RailingHornTemplate;

    public Prefab? stoneTemplate;

    public Prefab? truckTemplate;

    public Prefab? fireTruckTemplate;

    public Prefab? forkliftTemplate;

    public Prefab? ambulanceTemplate;

    public Prefab? trafficLightTemplate;

    public Prefab? sideWalkTemplate;

    /// <summary>Route pictures indexed by the car's line type.</summary>
    public Texture2D[] dirImages = Array.Empty<Texture2D>();

    /// <summary>Screen markers whose positions bound the visible board.</summary>
    public RectTransform? TopPosition;

    public RectTransform? BottomPosition;

    public RectTransform? LeftPosition;

    public RectTransform? RightPosition;

    /// <summary>Railing width.</summary>
    public float railingKuan = 0.072f;

    /// <summary>Inset of a railing from the cell edge.</summary>
    public float railingkao = 0.03f;

    // ---- Cameras, cover and screen root ----

    /// <summary>The level's camera.</summary>
    public Camera? camera;

    /// <summary>The camera that was main before the session started; made main again when it ends.</summary>
    public Camera? tempCamera;

    /// <summary>Full-screen black image faded in by a retry.</summary>
    public Image? coverImage;

    /// <summary>The screen root's animation player (clips "Default" and "out").</summary>
    public ClipPlayer? rootAni;

    /// <summary>The framed focal length, kept for the entry ease-in.</summary>
    public float tempFocalLength;

    // ---- Session screen (the tools and the screen fill these) ----

    /// <summary>The canvas of the session screen; tap points are converted into it.</summary>
    public RectTransform? canvasRect;

    /// <summary>The moves view (shown from level 11) and its text.</summary>
    public GameObject? movesView;

    public Text? moveCountTxt;

    /// <summary>The low-moves effect, shown below 6 moves.</summary>
    public GameObject? moves5Effect;

    /// <summary>The holder of the banner ad and its close button (the no-ads offer).</summary>
    public GameObject? ADBanner;

    public Button? closeADBtn;

    /// <summary>The top band (settings button, moves view) and the bottom band (tool bar, saucer-mode banner).</summary>
    public RectTransform? topView;

    public RectTransform? bottonView;

    /// <summary>Opens the pause dialog.</summary>
    public Button? settingBtn;

    /// <summary>Skips the level through a rewarded ad; shown 30 s into the level.</summary>
    public Button? skipAdBtn;

    /// <summary>Back to the level editor from a test level.</summary>
    public Button? testBack;

    /// <summary>The tool bar and its two buttons.</summary>
    public GameObject? toolUI;

    public Button? UFOBtn;

    public Button? HintBtn;

    /// <summary>Count badges of the tools and their texts.</summary>
    public GameObject? ufoCountView;

    public GameObject? hintCountView;

    public Text? UFOCount;

    public Text? HintCount;

    /// <summary>Ad badges shown in place of the counts when a tool is empty.</summary>
    public GameObject? ufoADView;

    public GameObject? hintADView;

    /// <summary>Lock looks: a padlock over the button, and the greyed icon.</summary>
    public GameObject? ufoLockIcon;

    public GameObject? ufoLockIcon1;

    public GameObject? hintLockIcon;

    public GameObject? hintLockIcon1;

    /// <summary>Lock bubbles over the two tool buttons and their texts.</summary>
    public GameObject? UFOLockView;

    public GameObject? HintLockView;

    public Text? UFOLockTxt;

    public Text? HintLockTxt;

    /// <summary>Tip highlights of the two tools.</summary>
    public GameObject? UFOEffect1;

    public GameObject? UFOEffect2;

    public GameObject? HintEffect1;

    public GameObject? HintEffect2;

    /// <summary>The saucer-mode banner shown in place of the tool bar, and its close button.</summary>
    public GameObject? toolTip;

    public Button? toolTipBtn;

    /// <summary>Guide hands over the two tool buttons.</summary>
    public GameObject? ufoGuide;

    public GameObject? hintGuide;

    /// <summary>Tool tip sequences of the two tools.</summary>
    public Sequence? sequenceUFO;

    public Sequence? sequenceHint;

    /// <summary>Click effects shown by taps, destroyed after their run.</summary>
    public List<GameObject> tempclickEffects = new();

    public bool isUnLockTool;

    public bool isShowToolTip;

    /// <summary>Template of the coin pop-up of a car that left.</summary>
    public Prefab? GetCoinGo;
}
