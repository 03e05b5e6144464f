using System.Collections;
using Engine;

/// <summary>
/// The loading screen "UI-Load": covers the screen with the state "Default", calls the opener back once it
/// is covered, and uncovers with "Out" when asked. All its waits are in scaled game time. Main thread.
/// </summary>
public sealed class UILoadLogic : Behaviour
{
    public const string DefaultState = "Default";
    public const string OutState = "Out";

    /// <summary>Seconds the covering state takes before the opener's action runs.</summary>
    public const float CoverSeconds = 0.433f;

    /// <summary>Least seconds the screen stays covered before it uncovers.</summary>
    public const float LeastCoveredSeconds = 0.5f;

    /// <summary>Seconds of the uncovering state before the closer's action runs.</summary>
    public const float OutSeconds = 0.233f;

    /// <summary>Seconds after the closer's action until the screen's object is switched off.</summary>
    public const float HideSeconds = 0.1f;

    /// <summary>The state player with "Default" and "Out", from the template.</summary>
    public StatePlayer? simpleAnimation;

    /// <summary>Run when the screen is covered, and again (replaced by the closer) when it is uncovered.</summary>
    public Action? action;

    /// <summary>Game time when the covering ended.</summary>
    public float time;

    private bool _covering;

    protected override void Awake() => simpleAnimation ??= GetComponent<StatePlayer>();

    // Switching the screen off stops its routines; a cover cut short must not hold a later close.
    protected override void OnDisable() => _covering = false;

    /// <summary>Covers the screen; returns at once.</summary>
    public void PlayLoop() => StartRoutine(Cover());

    /// <summary>Uncovers the screen; returns at once.</summary>
    public void CloseUI() => StartRoutine(Uncover());

    private IEnumerator Cover()
    {
        // The opener's action is taken now: a close during the cover puts its own action in the field.
        var opened = action;
        _covering = true;
        simpleAnimation?.Play(DefaultState);
        yield return new WaitSeconds(CoverSeconds);
        time = Time.ScaledTime;
        _covering = false;
        opened?.Invoke();
    }

    private IEnumerator Uncover()
    {
        var closed = action;
        // A close that comes while the screen is still covering waits for the cover, so neither action runs twice.
        while (_covering) yield return null;
        float covered = Time.ScaledTime - time;
        if (covered < LeastCoveredSeconds) yield return new WaitSeconds(LeastCoveredSeconds - covered);
        simpleAnimation?.Play(OutState);
        yield return new WaitSeconds(OutSeconds);
        closed?.Invoke();
        yield return new WaitSeconds(HideSeconds);
        gameObject.SetActive(false);
    }
}
