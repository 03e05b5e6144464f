using AdMediation.Platforms;
using AdMediation.Plugins;
using AdMediation.Plugins.Protocol;

namespace AdMediation.Extension.Analytics;

/// <summary>
/// The start-up's timing statistic: marks at the borders of its steps, and each network's initialisation run
/// through it. The marks record nothing yet; the network's callback is passed straight through.
/// </summary>
public class InitializeStatistical
{
    public void OnInitializeStart()
    {
    }

    public void OnInitializeCoreStart()
    {
    }

    public void OnInitializeUmpStart()
    {
    }

    public void OnInitializeCoreEnd()
    {
    }

    public void OnInitializeUmpEnd(bool canRequestAds)
    {
        _ = canRequestAds;
    }

    public void OnInitializeThirdAdsSdkStart()
    {
    }

    /// <summary>Runs <paramref name="initialize"/> with the info and a callback that calls <paramref name="initializedCallback"/>.</summary>
    public void ExecuteInitializePlatform(PlatformInfo platformInfo, IInitializedCallback initializedCallback,
        Action<PlatformInfo, IInitializedCallback> initialize)
    {
        ArgumentNullException.ThrowIfNull(initializedCallback);
        ArgumentNullException.ThrowIfNull(initialize);
        var relay = new InitializedCallback();
        relay.InitializeEvent += initializedCallback.OnInitialized;
        initialize(platformInfo, relay);
    }

    public void OnInitializeThirdAdsSdkEnd()
    {
    }

    public void OnInitializeEnd()
    {
    }
}
