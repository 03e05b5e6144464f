using Foundation.GameServices;
using Foundation.GameServices.Benchmark;
using Halyard.Analysis;
using Halyard.Analysis.ICE;
using AnalyticsPlatform = Halyard.Analysis.Service.Platform;

namespace MediationTests.Support;

/// <summary>
/// An analytics package with a Firebase and a Facebook service: a filtered sender hands each event only to the
/// services its filter lets through. It notes the thread of each send, and can be told to throw.
/// </summary>
internal sealed class FakeAnalysis : PackageExtension, IAnalysis
{
    private readonly List<(AnalyticsPlatform Service, string Name, EventParameter[] Parameters, bool OnMainThread)> _sent = new();

    public override string Id => "FakeAnalysis";

    public override string? PackageId => null;

    public override ILogger? Logger => null;

    public event EventHandler<EventInfo>? OnSendEvent;

    public event EventHandler<PropertyInfo>? OnSetUserProperty;

    /// <summary>When set, every send throws it.</summary>
    public Exception? Throw { get; set; }

    public IReadOnlyList<(AnalyticsPlatform Service, string Name, EventParameter[] Parameters, bool OnMainThread)> Sent
    {
        get
        {
            lock (_sent) return _sent.ToArray();
        }
    }

    /// <summary>The parameters of each event of that name, as (key, value text) pairs.</summary>
    public List<(string Key, string Value)[]> EventsOf(string name) =>
        Sent.Where(s => s.Name == name).Select(s => s.Parameters.Select(p => (p.Key, ValueText(p))).ToArray()).ToList();

    public static string ValueText(EventParameter p) => Convert.ToString(p.Value, System.Globalization.CultureInfo.InvariantCulture)!;

    /// <summary>Registers a new one with the service registry, so the mediation's sender finds it.</summary>
    public static FakeAnalysis Install()
    {
        var analysis = new FakeAnalysis();
        GameContext.RegisterPackage(analysis);
        return analysis;
    }

    public void SendEvent(string eventName, bool isSensitivity, EventParameter[] parameters) => Send(_ => true, eventName, isSensitivity, parameters);

    public void SetUserProperty(string key, string value) => OnSetUserProperty?.Invoke(this, new PropertyInfo(key, value));

    public ICondition CreateCondition(ICondition.ConditionFilter? filter) => filter == null ? this : new Filtered(this, filter);

    public UserProfile GetUserProfile() => throw new NotSupportedException();

    protected override void Init() => SetStatus(Status.Initialized);

    private void Send(ICondition.ConditionFilter filter, string eventName, bool isSensitivity, EventParameter[] parameters)
    {
        if (Throw != null) throw Throw;
        foreach (var service in new[] { AnalyticsPlatform.Firebase, AnalyticsPlatform.Facebook })
        {
            if (!filter(service)) continue;
            lock (_sent) _sent.Add((service, eventName, parameters, MainThreadContext.IsOnMainThread));
        }
        OnSendEvent?.Invoke(this, new EventInfo(eventName, isSensitivity, parameters));
    }

    private sealed class Filtered(FakeAnalysis owner, ICondition.ConditionFilter filter) : ICondition
    {
        public void SendEvent(string eventName, bool isSensitivity, EventParameter[] parameters) => owner.Send(filter, eventName, isSensitivity, parameters);

        public void SetUserProperty(string key, string value) => owner.SetUserProperty(key, value);
    }
}
