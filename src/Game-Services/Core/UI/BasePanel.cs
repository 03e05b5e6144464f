using Engine;

namespace Halyard.Core;

/// <summary>
/// Base of the framework's full-screen panels: hidden from creation, then entered, exited, paused and resumed
/// through a fixed table of allowed changes, each with an overridable hook and an event. Main thread.
/// </summary>
public abstract class BasePanel : Behaviour
{
    /// <summary>The panel's own layout transform; entering or resuming draws it above its siblings.</summary>
    public RectTransform? LayoutTransform;

    /// <summary>The panel's own canvas group: opacity, interactivity and pointer catching.</summary>
    public CanvasGroup? PanelGroup;

    /// <summary>Raised after the panel entered.</summary>
    public UIEvent? OnEnterEvent = new();

    /// <summary>Raised after the panel exited.</summary>
    public UIEvent? OnExitEvent = new();

    /// <summary>Raised after the panel paused.</summary>
    public UIEvent? OnPauseEvent = new();

    /// <summary>Raised after the panel resumed.</summary>
    public UIEvent? OnResumeEvent = new();

    /// <summary>The current state; <see cref="PanelState.None"/> when created.</summary>
    public PanelState CurrentPanelState { get; set; }

    /// <summary>True when the state is None or Exit.</summary>
    public bool CanEnter => CanChangeState(PanelState.Exit);

    /// <summary>True when the state is None, Enter or Resume.</summary>
    public bool CanExit => CanChangeState(PanelState.Enter | PanelState.Resume);

    /// <summary>True when the state is None, Enter or Resume.</summary>
    public bool CanPause => CanChangeState(PanelState.Enter | PanelState.Resume);

    /// <summary>True when the state is None or Pause.</summary>
    public bool CanResume => CanChangeState(PanelState.Pause);

    /// <summary>The editor's validation hook: fills the unset references from the panel's own object.</summary>
    protected virtual void OnValidate() => FillReferences();

    /// <summary>Fills the references (a canvas group is added when the object has none) and hides the panel.</summary>
    protected override void Awake()
    {
        // Outside the editor nothing validated the object, so the references come from it here.
        FillReferences();
        PanelGroup ??= gameObject.AddComponent<CanvasGroup>();
        PanelGroup.SetActive(false);
    }

    /// <summary>Shows the panel.</summary>
    protected virtual void OnEnter() => Group.SetActive(true);

    /// <summary>Hides the panel and stops it catching input.</summary>
    protected virtual void OnExit() => Group.SetActive(false);

    /// <summary>Stops the panel catching pointer input; it stays visible.</summary>
    protected virtual void OnPause() => Group.blocksRaycasts = false;

    /// <summary>Lets the panel catch pointer input again.</summary>
    protected virtual void OnResume() => Group.blocksRaycasts = true;

    /// <summary>From None or Exit: brings the panel to the front and shows it.</summary>
    public bool Enter() => StateWrapper(OnEnter, PanelState.Exit, PanelState.Enter);

    /// <summary>From None, Enter or Resume: hides the panel.</summary>
    public bool Exit() => StateWrapper(OnExit, PanelState.Enter | PanelState.Resume, PanelState.Exit);

    /// <summary>From None, Enter or Resume: the panel stops catching input.</summary>
    public bool Pause() => StateWrapper(OnPause, PanelState.Enter | PanelState.Resume, PanelState.Pause);

    /// <summary>From None or Pause: brings the panel to the front and lets it catch input.</summary>
    public bool Resume() => StateWrapper(OnResume, PanelState.Pause, PanelState.Resume);

    /// <summary>True when every flag of the current state is in <paramref name="originalState"/> (None always qualifies).</summary>
    public bool CanChangeState(PanelState originalState) => (CurrentPanelState & ~originalState) == 0;

    /// <summary>
    /// One state change: refused (false, nothing done) unless <see cref="CanChangeState"/>; else reorders for
    /// Enter and Resume, runs the hook, sets the state and raises the target state's event.
    /// </summary>
    public bool StateWrapper(Action action, PanelState originalState, PanelState targetState)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!CanChangeState(originalState)) return false;
        if (targetState is PanelState.Enter or PanelState.Resume)
        {
            Transform layout = LayoutTransform != null ? LayoutTransform : transform;
            layout.SetAsLastSibling();
        }
        action();
        CurrentPanelState = targetState;
        var raised = targetState switch
        {
            PanelState.Enter => OnEnterEvent,
            PanelState.Exit => OnExitEvent,
            PanelState.Pause => OnPauseEvent,
            PanelState.Resume => OnResumeEvent,
            _ => null,
        };
        raised?.Invoke();
        return true;
    }

    // Before Awake ran (an object made inactive) the group may still be missing.
    private CanvasGroup Group => PanelGroup ??= gameObject.GetComponent<CanvasGroup>() ?? gameObject.AddComponent<CanvasGroup>();

    private void FillReferences()
    {
        if (LayoutTransform == null && transform is RectTransform rect) LayoutTransform = rect;
        if (PanelGroup == null) PanelGroup = gameObject.GetComponent<CanvasGroup>();
    }
}
