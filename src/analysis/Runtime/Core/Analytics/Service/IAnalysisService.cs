namespace Halyard.Analysis.Service;

/// <summary>An analytics back end the analysis module hands every event and user property to. Main thread.</summary>
public interface IAnalysisService
{
    /// <summary>The back end's name in logs ("FIREBASE", "FACEBOOK").</summary>
    string AnalysisName { get; }

    Platform Platform { get; }

    /// <summary>Sends the event now, queues it until the service has started, or drops it (privacy).</summary>
    void OnSendEvent(object sender, EventInfo eventInfo);

    /// <summary>Sets the user property now, or queues it until the service has started.</summary>
    void OnSetUserProperty(object sender, PropertyInfo propertyInfo);

    /// <summary>A campaign the back end found; the analytics services never raise it.</summary>
    event Action<Platform, string>? CampaignEvent;
}
