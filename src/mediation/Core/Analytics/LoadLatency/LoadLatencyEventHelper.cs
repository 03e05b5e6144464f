using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Analytics.LoadLatency;

/// <summary>One ad client's load-latency recorder; it records nothing yet. Main thread.</summary>
public class LoadLatencyEventHelper
{
    private readonly ILoadLatencyEventHandler _loadLatencyEventHandler;

    public LoadLatencyEventHelper(ILoadLatencyEventHandler loadLatencyEventHandler)
    {
        ArgumentNullException.ThrowIfNull(loadLatencyEventHandler);
        _loadLatencyEventHandler = loadLatencyEventHandler;
    }

    /// <summary>A request was made for the client.</summary>
    public void OnInstantUpdate(RequestParameter reqParam, AdParameter adParam)
    {
    }

    /// <summary>Before each load call to the plug-in.</summary>
    public void LoadAd()
    {
    }

    /// <summary>After the client handled a loaded ad.</summary>
    public void OnAdLoaded(string unitId, IPluginAd? pluginAd)
    {
    }

    /// <summary>After the client handled a load failure.</summary>
    public void OnAdFailedToLoad(string unitId, AdErrorClient errorClient)
    {
    }
}
