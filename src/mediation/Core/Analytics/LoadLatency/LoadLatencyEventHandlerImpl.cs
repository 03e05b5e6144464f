using AdMediation.Core.Configuration;
using AdMediation.Core.Storage;
using AdMediation.Extension.Analytics.AdsLog;
using AdMediation.Plugins;
using Engine;
using Halyard.Analysis;

namespace AdMediation.Core.Analytics.LoadLatency;

/// <summary>
/// The sampling switch of the load-latency reports (a remote sample against the install's random number), told to
/// the plug-in only when it changes, and the sender of the built events. Main thread; the switch is shared by all
/// ad clients.
/// </summary>
public class LoadLatencyEventHandlerImpl : ILoadLatencyEventHandler
{
    private static bool? s_sendLoadLatency;
    private static bool? s_prevSendLoadLatency;

    static LoadLatencyEventHandlerImpl() => FrameHooks.AddReset(() =>
    {
        s_sendLoadLatency = null;
        s_prevSendLoadLatency = null;
    });

    /// <summary>Recomputes the switch; the plug-in hears of it at the first computation and after every change.</summary>
    public void UpdateSendAdLoadLatencyStatus()
    {
        double? sample = URemoteConfig.GetAdLoadLatencySample();
        float random = AdPrefs.GetAdLoadLatencyRandomValue();
        bool send = SendAdLoadLatency(sample, random);
        s_sendLoadLatency = send;
        if (s_prevSendLoadLatency == send) return;
        s_prevSendLoadLatency = send;
        PluginManagerHelper.SetSendLoadLatency(send);
    }

    /// <summary>Queues each batch, in order, as one "adslog_load_latency" event; none for an absent list.</summary>
    public void SendLatencyEvent(List<List<EventParameter>>? eventParams)
    {
        if (eventParams == null) return;
        foreach (var batch in eventParams) SingleAdLogEventHandler.SendLatencyEvent(batch);
    }

    /// <summary>On exactly when the sample is a number from 0 to 1 and at least the random number.</summary>
    public static bool SendAdLoadLatency(double? remoteLatencySample, float randomFloat) =>
        remoteLatencySample is { } sample && sample >= 0 && sample <= 1 && sample >= randomFloat;
}
