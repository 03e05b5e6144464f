using Engine;

namespace Halyard.Extension.UserValueEvent;

/// <summary>
/// The reporter's minute timer: a hidden object "UserValueEventUtil" kept across scenes that raises
/// <see cref="EveryMinuteEvent"/> every 60 s of game time, the first time 60 s after it was made.
/// </summary>
public class MonoUtil : Behaviour
{
    /// <summary>The name of the timer's engine object.</summary>
    public const string ObjectName = "UserValueEventUtil";

    private static MonoUtil? s_instance;

    /// <summary>The live instance, made on first use (and again after its object was destroyed).</summary>
    public static MonoUtil Instance
    {
        get
        {
            if (!s_instance || s_instance == null)
                s_instance = new GameObject(ObjectName).AddComponent<MonoUtil>();
            return s_instance;
        }
    }

    public event EventHandler? EveryMinuteEvent;

    protected override void Awake()
    {
        EngineObject.DontDestroyOnLoad(gameObject);
        gameObject.hideFlags = HideFlags.HideAndDontSave;
        CallRepeating(nameof(CheckTime), 60, 60);
    }

    public void CheckTime() => EveryMinuteEvent?.Invoke(this, EventArgs.Empty);
}
