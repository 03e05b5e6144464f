namespace Halyard.Analysis;

/// <summary>
/// Sends analytics events and sets user properties on the services it lets through. Both calls return at once;
/// delivery follows on the main thread, and nothing is reported back.
/// </summary>
public interface ICondition
{
    /// <summary>True lets an event or user property through to the service of that platform.</summary>
    delegate bool ConditionFilter(Service.Platform platform);

    /// <summary>Queues one event; <paramref name="parameters"/> must not be null (an empty array for none).</summary>
    void SendEvent(string eventName, bool isSensitivity, EventParameter[] parameters);

    /// <summary>Sets one user property.</summary>
    void SetUserProperty(string key, string value);
}
