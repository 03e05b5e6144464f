using Engine;

namespace Halyard.Extension.CoreEvent;

/// <summary>A hidden object kept across scenes that raises <see cref="EveryMinuteEvent"/> once a minute of game time.</summary>
public class MonoUtil : Behaviour
{
    private static MonoUtil? s_instance;

    /// <summary>The live instance, made on first use (and again after its object was destroyed).</summary>
    public static MonoUtil Instance
    {
        get
        {
            if (!s_instance || s_instance == null)
                s_instance = new GameObject(nameof(MonoUtil)).AddComponent<MonoUtil>();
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
