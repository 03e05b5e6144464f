using Engine;
using Platform.Android;

namespace Platform.LogBridge;

/// <summary>
/// The runtime assistant's log switch ("com.logbridge.player.GameState"): an object made with a state listener
/// answers "IsTurnOn", and a change of the switch is told to every listener from the Java thread. The switch
/// starts off; <see cref="SetTurnedOn"/> is the assistant's toggle.
/// </summary>
public sealed class GameStateStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.logbridge.player.GameState";

    /// <summary>The Java interface of the state listener.</summary>
    public const string ListenerInterface = "com.logbridge.player.ILogWatcherStateListener";

    private volatile bool _turnedOn;

    public GameStateStandIn()
        : base(Name)
    {
    }

    /// <summary>Whether capture is switched on now.</summary>
    public bool TurnedOn => _turnedOn;

    /// <summary>The registered stand-in, or null.</summary>
    public static GameStateStandIn? Current => JavaVM.Find(Name) as GameStateStandIn;

    /// <summary>Makes the class known to the bridge; already known is fine. Runs before every other start-up hook.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        if (!JavaVM.IsRegistered(Name)) JavaVM.Register(new GameStateStandIn());
    }

    /// <summary>Flips the switch; a change calls "OnStateChanged" on every listener, on the Java thread.</summary>
    public void SetTurnedOn(bool on)
    {
        if (_turnedOn == on) return;
        _turnedOn = on;
        foreach (var instance in Instances.OfType<GameStateObject>())
            JavaVM.PostToProxy(instance.Listener, "OnStateChanged", on);
    }

    [JavaConstructor]
    private GameStateObject Make([JavaInterface(ListenerInterface)] JavaProxy listener) => new(this, listener);

    private sealed class GameStateObject(GameStateStandIn owner, JavaProxy listener) : JavaObjectStandIn(Name)
    {
        public JavaProxy Listener { get; } = listener;

        [JavaMethod("IsTurnOn")]
        private bool IsTurnOn() => owner.TurnedOn;
    }
}
