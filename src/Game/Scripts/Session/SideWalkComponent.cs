using System.Numerics;
using Engine;

/// <summary>
/// A pedestrian crossing: stripes on the road cells of its line and one walker going back and forth along it,
/// pausing at each end. The walker stands while the level is not being played or an accident is under way.
/// </summary>
public class SideWalkComponent : Behaviour
{
    /// <summary>Clips of the walker: walking and standing.</summary>
    public const string MoveClip = "move";
    public const string StandClip = "Default";

    /// <summary>One stripe of the crossing (hidden; copies are laid on the road).</summary>
    public GameObject? Template;

    /// <summary>The walker.</summary>
    public GameObject? men;

    /// <summary>Smoke shown where a walker was hit.</summary>
    public Prefab? smokeEffect;

    public SideWalkData sideWalkData = new();

    /// <summary>The walker's clip player.</summary>
    public ClipPlayer? animation;

    public DirectionTypeEnum menDir;

    /// <summary>Board points of the line's two ends.</summary>
    public Vector3 menStartPos;

    public Vector3 menEndPos;

    public Session? session;

    public MenMoveState menMoveState;

    /// <summary>Seconds in the current leg or pause.</summary>
    public float time;

    /// <summary>Seconds for one crossing.</summary>
    public float moveAllTime;

    /// <summary>The walker is walking.</summary>
    public bool isMove;

    private WalkerCycle? _cycle;

    /// <summary>The stripes laid by <see cref="InitData"/>.</summary>
    public List<GameObject> stripes = new();

    /// <summary>
    /// Keeps the crossing's data and the session, stands the crossing on its cell, lays a stripe on each road cell
    /// of its line and puts the walker at the start, facing the end.
    /// </summary>
    public virtual void InitData(SideWalkData sideWalkData, Session session)
    {
        this.sideWalkData = sideWalkData;
        this.session = session;
        animation = men is not null && men ? men.GetComponent<ClipPlayer>() ?? men.GetComponentInChildren<ClipPlayer>(true) : null;
        if (Template is not null && Template) Template.SetActive(false);
        transform.localPosition = LevelEditorManager.GetIdPosition(sideWalkData.ID);
        foreach (var old in stripes) if (old) DestroyImmediate(old);
        stripes.Clear();
        if (Template is not null && Template)
        {
            var parent = Template.transform.parent ?? transform;
            foreach (var stripe in SideWalkLayout.Stripes(session.pathDatas, sideWalkData))
            {
                var copy = CopyStripe(Template, parent);
                copy.transform.localPosition = stripe.Position;
                copy.transform.localEulerAngles = stripe.Euler;
                copy.SetActive(true);
                stripes.Add(copy);
            }
        }

        var settings = GameConfig.gameSettings;
        _cycle = WalkerCycle.For(sideWalkData, settings?.menSpeed ?? 0f, settings?.menTime ?? 0f);
        menDir = _cycle.Direction;
        moveAllTime = _cycle.MoveAllTime;
        menStartPos = LevelEditorManager.GetIdPosition(sideWalkData.StartID);
        menEndPos = LevelEditorManager.GetIdPosition(sideWalkData.EndID);
        menMoveState = MenMoveState.Front;
        time = 0;
        isMove = false;
        if (men is not null && men)
        {
            men.transform.localPosition = _cycle.Position;
            men.transform.localEulerAngles = new Vector3(0, _cycle.Yaw, 0);
        }
    }

    /// <summary>The walker's cycle (none before <see cref="InitData"/>).</summary>
    public WalkerCycle? Cycle => _cycle;

    protected override void Update()
    {
        if (_cycle is null) return;
        var s = session;
        if (s is null || !s || s.State != GameStateEnum.Start || s.isTrafficAccident)
        {
            SetMoving(false);
            return;
        }

        bool moving = _cycle.IsMoving;
        float yaw = _cycle.Yaw;
        _cycle.Advance(Time.DeltaTime);
        if (moving && men is not null && men)
        {
            men.transform.localEulerAngles = new Vector3(0, yaw, 0);
            men.transform.localPosition = _cycle.Position;
        }

        menMoveState = _cycle.State;
        menDir = _cycle.Direction;
        time = _cycle.Time;
        SetMoving(moving);
    }

    // The engine copies templates only through their builders: a stripe is one drawn quad, so it is copied by hand.
    private static GameObject CopyStripe(GameObject template, Transform parent)
    {
        var copy = new GameObject(template.name) { layer = template.layer };
        copy.transform.SetParent(parent, false);
        copy.transform.localScale = template.transform.localScale;
        if (template.GetComponent<MeshFilter>() is { } filter) copy.AddComponent<MeshFilter>().shape = filter.shape;
        if (template.GetComponent<MeshRenderer>() is { } renderer)
        {
            var drawn = copy.AddComponent<MeshRenderer>();
            if (renderer.sharedMaterial is { } material) drawn.sharedMaterial = material;
        }

        return copy;
    }

    private void SetMoving(bool moving)
    {
        if (moving == isMove) return;
        isMove = moving;
        if (animation is not null && animation) animation.Play(moving ? MoveClip : StandClip);
    }
}
