using System.Numerics;
using Engine;

/// <summary>
/// One car of the board: placed on its cells, driven along the traced route cell by cell, turned at
/// corners, sent off the board when it leaves, or replayed backwards to its place when it must return.
/// </summary>
public partial class CarComponent : Behaviour
{
    /// <summary>Recorded poses replayed per frame on the way back.</summary>
    public const int BackScaleDefault = 3;

    // ---- Scene references set on the car's template ----

    /// <summary>Object of the front trigger collider.</summary>
    public GameObject? carHeadCollider;

    /// <summary>Template of the pedestrian-hit animation.</summary>
    public Prefab? menHitGo;

    /// <summary>The car's corner points.</summary>
    public Transform[] Bugles = Array.Empty<Transform>();

    /// <summary>Points along the car; [0] and [1] bound its centre line.</summary>
    public Transform[] DirectionPoints = Array.Empty<Transform>();

    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();

    /// <summary>The hint marker on the car.</summary>
    public GameObject? hintGO;

    /// <summary>Template of the hint pop-up.</summary>
    public Prefab? hintUIGO;

    /// <summary>The route arrow drawn on the car; its parent carries the arrow's animation.</summary>
    public GameObject? DirGO;

    /// <summary>The car body that hit reactions move.</summary>
    public Transform? carRoot;

    // ---- Data ----

    public CarData carData = new();

    public DirectionTypeEnum currentDir;

    /// <summary>Material colours at set-up, restored after a red flash.</summary>
    public Color[] baseColor = Array.Empty<Color>();

    public Color[] emissionColor = Array.Empty<Color>();

    /// <summary>The live hint pop-up.</summary>
    public GameObject? hintUI;

    // ---- Motion ----

    public bool isMove;

    /// <summary>Cell ids to drive.</summary>
    public List<int> paths = new();

    /// <summary>Next index into <see cref="paths"/>.</summary>
    public int moveIndex;

    public int currentID;

    public int nextID;

    /// <summary>Local positions of the current segment's cells.</summary>
    public Vector3 currentPos;

    public Vector3 nextPos;

    /// <summary>Time spent in the segment.</summary>
    public float time;

    /// <summary>Duration of the segment.</summary>
    public float allTime;

    /// <summary>Extra time of the last segment when the car leaves the board.</summary>
    public float addTime;

    public float startMoveTime;

    public DirectionTypeEnum moveDir;

    public DirectionTypeEnum lastMoveDir;

    /// <summary>World position at the start of the last straight segment.</summary>
    public Vector3 lastPos;

    /// <summary>Return to the place after the route.</summary>
    public bool haveBack;

    public CarMoveTypeEnum carMoveType;

    /// <summary>Called when the forward drive ends.</summary>
    public Action? action;

    public bool isGoOut;

    /// <summary>Called when the car has left the board.</summary>
    public Action? goOutAction;

    /// <summary>Finishing the last segment before the car is hidden.</summary>
    public bool isKill;

    public GameObject? trailEffect;

    // ---- Turning ----

    public bool isTurn;

    /// <summary>Segments left in the current corner, 0 to 2.</summary>
    public int turnCount;

    public float turnStartTime;

    public float turnEndTime;

    public float turnCurrentTime;

    /// <summary>Yaw in degrees at the start and at the end of the corner.</summary>
    public float startAngles;

    public float endAngles;

    public bool clockwise;

    // ---- Going back ----

    /// <summary>Local positions recorded each forward frame.</summary>
    public List<Vector3> backPosData = new();

    /// <summary>Yaws recorded each forward frame.</summary>
    public List<float> backAnglesData = new();

    public bool isBack;

    public int backIndex;

    public int backScale = BackScaleDefault;

    public Action? backAction;

    // ---- Collision state ----

    public bool isCollder;

    public bool isCollderMen;

    /// <summary>The forklift carries a stone.</summary>
    public bool forkliftstone;

    public StoneComponent? stoneComponent;

    /// <summary>Predicted blockers of the current drive, −1 for none.</summary>
    public int colliderCarId = -1;

    public int colliderStoneId = -1;

    public int colliderForkliftStone = -1;

    public Vector3 menPos;

    public Vector3 menAngles;

    public Transform? menParent;

    public Transform? menTr;

    public GameObject? tempMenHitGo;

    public Tween? playRedTween;

    /// <summary>Cells the car left, in cell order.</summary>
    public List<int> RemoveCarPaths = new();

    public int RemoveCarStone = -1;
}
