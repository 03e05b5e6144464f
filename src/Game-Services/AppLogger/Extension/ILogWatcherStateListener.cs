namespace Foundation.IO.Extension;

/// <summary>Told by the Android side when its log-capture switch changes.</summary>
public interface ILogWatcherStateListener
{
    /// <summary>The switch is now on (true) or off (false).</summary>
    void OnStateChanged(bool collected);
}
