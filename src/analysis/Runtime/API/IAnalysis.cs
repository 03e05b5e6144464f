using Halyard.Analysis.ICE;

namespace Halyard.Analysis;

/// <summary>The analytics module: sends to every service, makes filtered senders and tells what it sent.</summary>
public interface IAnalysis : ICondition
{
    /// <summary>A sender whose events and properties reach only the services the filter lets through; null gives the module itself.</summary>
    ICondition CreateCondition(ICondition.ConditionFilter? filter);

    /// <summary>Raised once per event that passed the period filter, after the services were handed it. Main thread.</summary>
    event EventHandler<EventInfo>? OnSendEvent;

    /// <summary>Raised once per user property, after the services were handed it. Main thread.</summary>
    event EventHandler<PropertyInfo>? OnSetUserProperty;

    /// <summary>A copy of the stored user profile; only once the module has started.</summary>
    UserProfile GetUserProfile();
}
