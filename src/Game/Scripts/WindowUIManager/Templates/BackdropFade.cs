using Engine;

/// <summary>
/// Fades a dialog's backdrop in when the window opens and out while its close clip plays, on real time, so
/// the dimming follows the panel instead of switching at once.
/// </summary>
public sealed class BackdropFade : Behaviour
{
    /// <summary>Seconds of a full fade.</summary>
    public float seconds = 0.2f;

    /// <summary>The backdrop's opacity when shown.</summary>
    public float alpha = 1f;

    /// <summary>The window's clip player; the fade-out follows its close clip.</summary>
    public ClipPlayer? clips;

    private Image? _image;
    private bool _closing;
    private float _from;
    private float _since;

    protected override void Awake() => _image = GetComponent<Image>();

    protected override void OnEnable()
    {
        _closing = false;
        _from = 0f;
        _since = Time.RealtimeSinceStartup;
        if (_image != null) _image.color = _image.color.WithAlpha(0f);
    }

    protected override void Update()
    {
        if (_image == null) return;
        bool closing = clips != null && clips.IsPlaying(LogicAnimation.CloseClip);
        if (closing != _closing)
        {
            // A new fade starts from wherever the last one got to.
            _closing = closing;
            _from = _image.color.a;
            _since = Time.RealtimeSinceStartup;
        }
        float target = closing ? 0f : alpha;
        float t = seconds > 0 ? Math.Clamp((Time.RealtimeSinceStartup - _since) / seconds, 0f, 1f) : 1f;
        _image.color = _image.color.WithAlpha(_from + (target - _from) * t);
    }
}
