using System.Numerics;
using Engine;

/// <summary>
/// A traffic light guarding one or more road cells: red and green in turn on the game clock while the level is
/// played, a countdown over the guarded road, and two moves taken from a car that runs the red light.
/// </summary>
public class TrafficLightComponent : Behaviour
{
    /// <summary>Moves a car loses for running the red light.</summary>
    public const int RedLightPenalty = 2;

    /// <summary>Seconds the "moves −2" effect stays up.</summary>
    public const float PenaltyEffectSeconds = 1.5f;

    public LightData lightData = new();

    /// <summary>The guarded cells.</summary>
    public List<int> pathids = new();

    /// <summary>Materials of the countdown text on red and on green.</summary>
    public Material? redMat;

    public Material? lvMat;

    /// <summary>Template of the countdown text.</summary>
    public Prefab? TrafficLightText;

    /// <summary>The lamp.</summary>
    public MeshRenderer? meshRenderer;

    /// <summary>The lit red and green lamps.</summary>
    public GameObject? redlightGo;

    public GameObject? lvlightGo;

    /// <summary>Lamp heads for 1, 2 or 3 guarded cells, red and green.</summary>
    public GameObject?[] redGos = Array.Empty<GameObject?>();

    public GameObject?[] lvGos = Array.Empty<GameObject?>();

    /// <summary>The part turned towards the road.</summary>
    public Transform? root;

    /// <summary>The countdown text made from <see cref="TrafficLightText"/>.</summary>
    public Text? Text;

    /// <summary>Lamp textures of the two colours.</summary>
    public Texture2D? redTex;

    public Texture2D? lvTex;

    /// <summary>Red when set; the template's value is the starting colour.</summary>
    public bool isRed;

    /// <summary>The countdown text has been placed.</summary>
    public bool initPos;

    /// <summary>Seconds in the current phase.</summary>
    public float time;

    /// <summary>Length of the current phase from the game settings.</summary>
    public float PhaseLength
    {
        get
        {
            var settings = GameConfig.gameSettings;
            if (settings == null) return float.PositiveInfinity;
            return isRed ? settings.redLightTime : settings.greenLightTime;
        }
    }

    /// <summary>
    /// Keeps the light's data and its guarded cells, stands the light on its cell turned to its road, shows the
    /// lamp head for the number of guarded cells, fits the trigger over them and makes the empty countdown text.
    /// </summary>
    public virtual void InitData(LightData lightData, List<int> pathids)
    {
        this.lightData = lightData;
        this.pathids = pathids;
        transform.localPosition = LevelEditorManager.GetIdPosition(lightData.ID);
        if (root is not null && root) root.localEulerAngles = new Vector3(0, LightLayout.Yaw((DirectionTypeEnum)lightData.Direction), 0);
        int head = LightLayout.LampHead(pathids.Count);
        for (int i = 0; i < redGos.Length; i++) redGos[i]?.SetActive(i == head);
        for (int i = 0; i < lvGos.Length; i++) lvGos[i]?.SetActive(i == head);
        time = 0;
        initPos = false;
        FitTrigger();
        MakeText();
        SetColor();
    }

    /// <summary>Shows the lamp, lamp texture and text material of the current colour.</summary>
    public void SetColor()
    {
        if (meshRenderer is not null && meshRenderer && meshRenderer.material is { } lamp) lamp.mainTexture = isRed ? redTex : lvTex;
        if (redlightGo is not null && redlightGo) redlightGo.SetActive(isRed);
        if (lvlightGo is not null && lvlightGo) lvlightGo.SetActive(!isRed);
        if (Text is not null && Text)
        {
            var material = isRed ? redMat : lvMat;
            Text.material = material;
            // The text is drawn in its material's colour.
            if (material is not null) Text.color = material.color;
        }
    }

    /// <summary>
    /// A car entered the light's trigger at <paramref name="position"/>. On red it costs two moves, shows the
    /// penalty there and makes the car the one that used the moves up; a budget below 0 fails the level at once.
    /// </summary>
    public virtual void CarTrigger(Vector3 position, CarComponent carComponent)
    {
        if (!isRed) return;
        var session = GameManager.Session;
        if (session is null || !session) return;
        ShowPenalty(session, position);
        AudioManager.Default?.OnCarRed();
        session.BongRedCount++;
        session.ReduceMoveCount(RedLightPenalty);
        session.OutOfMoveCar = carComponent;
        if (session.moveCount < 0)
        {
            AudioManager.Default?.OnRevive();
            session.Fail(false);
        }
    }

    protected override void Update()
    {
        var session = GameManager.Session;
        if (session is null || !session || session.State != GameStateEnum.Start) return;
        if (!initPos) PlaceText(session);
        time += Time.DeltaTime;
        float phase = PhaseLength;
        var (text, size) = TrafficLightClock.DisplayAt(isRed, time, phase);
        if (Text is not null && Text)
        {
            Text.text = text;
            Text.fontSize = size;
        }

        if (time < phase) return;
        isRed = !isRed;
        SetColor();
        time = 0;
    }

    protected override void OnDestroy()
    {
        if (Text is not null && Text) Destroy(Text.gameObject);
    }

    /// <summary>The point on the session's screen the countdown stands on, over the guarded road.</summary>
    public Vector3 CountdownWorldPoint()
    {
        var anchor = LightLayout.CountdownAnchor(lightData.ID, pathids);
        var parent = transform.parent;
        return parent is null ? anchor : parent.TransformPoint(anchor);
    }

    private void PlaceText(Session session)
    {
        initPos = true;
        if (Text is null || !Text) return;
        Text.transform.localPosition = session.CanvasPoint(CountdownWorldPoint());
    }

    private void MakeText()
    {
        if (Text is not null && Text) Destroy(Text.gameObject);
        Text = null;
        var session = GameManager.Session;
        if (TrafficLightText is null || session is null || !session) return;
        Transform screen = session.canvasRect is { } canvas && canvas ? canvas : session.transform;
        var go = EngineObject.Instantiate(TrafficLightText, screen);
        go.transform.SetSiblingIndex(0);
        go.SetActive(true);
        Text = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(true);
        if (Text is not null) Text.text = "";
    }

    // The trigger covers the guarded cells' rectangle, a little inside it, so a car entering any of them meets it once.
    private void FitTrigger()
    {
        var trigger = GetComponentInChildren<TrafficLightCollider>(true);
        if (trigger is null)
        {
            var go = new GameObject("LightTrigger") { layer = GameLayers.Layer(GameLayers.TrafficLight) };
            go.transform.SetParent(transform, false);
            trigger = go.AddComponent<TrafficLightCollider>();
        }

        trigger.component = this;
        var box = trigger.gameObject.GetComponent<BoxCollider>() ?? trigger.gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        trigger.transform.localPosition = Vector3.Zero;
        trigger.transform.localEulerAngles = Vector3.Zero;
        if (pathids.Count == 0)
        {
            box.enabled = false;
            return;
        }

        var own = LevelEditorManager.GetIdPosition(lightData.ID);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (int id in pathids)
        {
            var p = LevelEditorManager.GetIdPosition(id) - own;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        box.enabled = true;
        box.center = new Vector3((min.X + max.X) / 2, TriggerHeight / 2, (min.Z + max.Z) / 2);
        box.size = new Vector3(max.X - min.X + TriggerCell, TriggerHeight, max.Z - min.Z + TriggerCell);
    }

    /// <summary>Extent of one guarded cell in the trigger, and the trigger's height.</summary>
    public const float TriggerCell = 0.8f;

    public const float TriggerHeight = 0.6f;

    private void ShowPenalty(Session session, Vector3 position)
    {
        var template = GameConfig.effectProfile?.Moves2Text;
        if (template is null) return;
        Transform screen = session.canvasRect is { } canvas && canvas ? canvas : session.transform;
        var effect = EngineObject.Instantiate(template, screen);
        effect.transform.localPosition = session.CanvasPoint(position);
        effect.SetActive(true);
        if (effect.transform.childCount > 1 && effect.transform.GetChild(1).GetComponent<Text>() is { } label)
        {
            label.text = Session.MovesWord + " -" + RedLightPenalty;
        }

        Destroy(effect, PenaltyEffectSeconds);
    }
}
