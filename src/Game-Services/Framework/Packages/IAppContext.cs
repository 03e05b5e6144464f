namespace Foundation.GameServices;

/// <summary>An application object hosted by <see cref="GameContext.RunApplication"/>.</summary>
public interface IAppContext
{
    /// <summary>Called once with the parsed start-up arguments.</summary>
    void OnCreate(AppConfig config);

    /// <summary>The application went to the background.</summary>
    void OnPaused();

    /// <summary>The application gained (true) or lost (false) focus.</summary>
    void OnFocusChanged(bool focused);

    /// <summary>The application came back from the background.</summary>
    void OnResumed();

    /// <summary>The application quits.</summary>
    void OnDestroy();
}
