using Halyard.Analysis;

namespace AdMediation.Core.Analytics.LoadLatency;

/// <summary>The load-latency recorder's sampling switch and sender.</summary>
public interface ILoadLatencyEventHandler
{
    void UpdateSendAdLoadLatencyStatus();

    void SendLatencyEvent(List<List<EventParameter>> eventParams);
}
