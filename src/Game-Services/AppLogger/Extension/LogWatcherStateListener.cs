using Platform.Android;

namespace Foundation.IO.Extension;

/// <summary>The listener handed to the Android side's log switch; calls arrive on the Android side's thread.</summary>
public sealed class LogWatcherStateListener : JavaProxy, ILogWatcherStateListener
{
    /// <summary>The Java interface this proxy implements.</summary>
    public const string InterfaceName = "com.logbridge.player.ILogWatcherStateListener";

    private readonly Action<bool> _action;

    /// <summary>A listener that passes every new state to <paramref name="action"/>.</summary>
    public LogWatcherStateListener(Action<bool> action)
        : base(InterfaceName)
    {
        _action = action;
    }

    /// <inheritdoc />
    public void OnStateChanged(bool collected) => _action(collected);
}
