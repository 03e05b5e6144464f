using Engine;

/// <summary>
/// Gives the graphic on its object a material of its own that sweeps <see cref="flowTexture"/> across it: the
/// shader <see cref="EffectShaders.MaskFlowLight"/> when <see cref="useMask"/>, else <see cref="EffectShaders.FlowLight"/>.
/// The timing values are applied when the object is created only. Main thread.
/// </summary>
public sealed class UIFlowLight : Behaviour
{
    public static readonly string LightTexId;
    public static readonly string StartDelayId;
    public static readonly string DurationId;
    public static readonly string IntervalId;

    static UIFlowLight()
    {
        LightTexId = "_LightTex";
        StartDelayId = "_StartDelay";
        DurationId = "_Duration";
        IntervalId = "_Interval";
    }

    public const int RenderQueue = 3000;

    public bool useMask;
    public Texture2D? flowTexture;
    public float startDelay;
    public float duration;
    public float interval;
    public Material? _material;

    protected override void Awake()
    {
        var shader = ResourceLoad.Instance.LoadShader(useMask ? EffectShaders.MaskFlowLight : EffectShaders.FlowLight);
        _material = new Material(shader) { renderQueue = RenderQueue };
        RefreshMaterial();
        var graphic = GetComponent<Graphic>();
        if (graphic != null) graphic.material = _material;
    }

    /// <summary>Writes the light texture and timing into the material; nothing before the material is made.</summary>
    public void RefreshMaterial()
    {
        if (_material == null) return;
        _material.SetTexture(LightTexId, flowTexture);
        _material.SetFloat(StartDelayId, startDelay);
        _material.SetFloat(DurationId, duration > 0 ? duration : 1);
        _material.SetFloat(IntervalId, interval);
    }
}
