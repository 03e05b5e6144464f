/*
 * Takes the place of an analytics package in the tests: SendEvent and SetUserProperty append what
 * they are handed to two lists and then raise the matching event. Tests read the lists directly or
 * through Only, and clear them to leave out what their setup sent.
 */
using Foundation.GameServices;
using Foundation.GameServices.Benchmark;
using Halyard.Analysis;
using Halyard.Analysis.ICE;
using Halyard.Core;

namespace Game.Tests.GameAnalytics;

/// <summary>An analytics package that records each event and user property it is handed, in order.</summary>
internal sealed class RecordingAnalysis : PackageExtension, IAnalysis
{
    /// <summary>
    /// Keeps the array it was handed, not a copy, so a later change to that array would show here.
    /// </summary>
    public List<(string Name, EventParameter[] Parameters)> Events { get; } = new();

    public List<(string Key, string Value)> Properties { get; } = new();

    public override string Id => "RecordingAnalysis";

    public override string? PackageId => null;

    public override ILogger? Logger => null;

    public event EventHandler<EventInfo>? OnSendEvent;

    public event EventHandler<PropertyInfo>? OnSetUserProperty;

    /// <summary>The parameters of the only event of that name.</summary>
    public EventParameter[] Only(string name) => Events.Single(e => e.Name == name).Parameters;

    public void SendEvent(string eventName, bool isSensitivity, EventParameter[] parameters)
    {
        // A sender that marks its event as sensitive fails here, before anything is recorded.
        Assert.False(isSensitivity);
        Events.Add((eventName, parameters));
        OnSendEvent?.Invoke(this, new EventInfo(eventName, isSensitivity, parameters));
    }

    public void SetUserProperty(string key, string value)
    {
        Properties.Add((key, value));
        OnSetUserProperty?.Invoke(this, new PropertyInfo(key, value));
    }

    public ICondition CreateCondition(ICondition.ConditionFilter? filter) => this;

    public UserProfile GetUserProfile() => throw new NotSupportedException();

    /// <summary>
    /// There is nothing to load, so the package is ready at once.
    /// </summary>
    protected override void Init() => SetStatus(Status.Initialized);
}
