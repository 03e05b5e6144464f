using Halyard.Analysis;

namespace AdMediation.Core.Analytics.LoadLatency;

/// <summary>The sampling switch and the sender of the load-latency events; neither reports anything yet.</summary>
public class LoadLatencyEventHandlerImpl : ILoadLatencyEventHandler
{
    public void UpdateSendAdLoadLatencyStatus()
    {
    }

    public void SendLatencyEvent(List<List<EventParameter>> eventParams)
    {
    }
}
