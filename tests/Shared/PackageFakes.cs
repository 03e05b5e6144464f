using Foundation.GameServices;
using Foundation.GameServices.Benchmark;
using Halyard.Analysis;
using Halyard.Analysis.ICE;
using Halyard.Analysis.Service;
using Halyard.RemoteConfig;

namespace Parkora.Testing;

// The analytics, attribution and remote-configuration packages the extension tests register in place of the real
// ones. Compiled into the test projects that link it.

/// <summary>An analytics package that records each send and raises the sent-event notification at once.</summary>
internal sealed class FakeAnalysis : PackageExtension, IAnalysis
{
    public List<(string Name, EventParameter[] Parameters)> Sent { get; } = new();

    public override string Id => "FakeAnalysis";

    public override string? PackageId => null;

    public override ILogger? Logger => null;

    public event EventHandler<EventInfo>? OnSendEvent;

    public event EventHandler<PropertyInfo>? OnSetUserProperty;

    /// <summary>The sends of one event name.</summary>
    public IEnumerable<EventParameter[]> SentOf(string name) => Sent.Where(s => s.Name == name).Select(s => s.Parameters);

    /// <summary>The "value" parameter of each send of one event name.</summary>
    public IEnumerable<double> ValuesOf(string name) => SentOf(name).Select(p => (double)p.Single(e => e.Key == "value").Value!);

    public void SendEvent(string eventName, bool isSensitivity, EventParameter[] parameters)
    {
        Sent.Add((eventName, parameters));
        OnSendEvent?.Invoke(this, new EventInfo(eventName, isSensitivity, parameters));
    }

    public void SetUserProperty(string key, string value) => OnSetUserProperty?.Invoke(this, new PropertyInfo(key, value));

    public ICondition CreateCondition(ICondition.ConditionFilter? filter) => this;

    public UserProfile GetUserProfile() => throw new NotSupportedException();

    protected override void Init() => SetStatus(Status.Initialized);
}

/// <summary>An attribution package that records the tracked events (token first), revenue events and paid impressions.</summary>
internal sealed class FakeAttribution : PackageExtension, IAttribution
{
    public List<(string Token, string Name)> Tracked { get; } = new();

    public List<(string Name, string Token, double Revenue, string Currency)> Revenues { get; } = new();

    public List<IAdRevenue> AdRevenues { get; } = new();

    public override string Id => "FakeAttribution";

    public override string? PackageId => null;

    public override ILogger? Logger => null;

    public event EventHandler<EventToken>? OnTrackEvent;

    public event EventHandler<Transaction>? OnTrackTransaction;

    public event EventHandler<RevenueEvent>? OnTrackRevenueEvent;

    public event EventHandler<IAdRevenue>? OnTrackAdjustAdRevenue;

    public void TrackEvent(string eventToken, string eventName) => Tracked.Add((eventToken, eventName));

    public void TrackTransaction(string eventName, string eventToken, string transactionId, double revenue, string currency) { }

    public void TrackRevenue(string eventName, string eventToken, double revenue, string currency) => Revenues.Add((eventName, eventToken, revenue, currency));

    public void TrackAdRevenue(IAdRevenue adRevenue) => AdRevenues.Add(adRevenue);

    public Task<string?> GetCampaign() => Task.FromResult<string?>(null);

    public string? GetCampaignDirectly() => null;

    protected override void Init()
    {
        _ = (OnTrackEvent, OnTrackTransaction, OnTrackRevenueEvent, OnTrackAdjustAdRevenue);
        SetStatus(Status.Initialized);
    }
}

/// <summary>Remote configuration whose Firebase fetch completes when the test says, with the texts it was given.</summary>
internal sealed class FakeRemoteConfig : PackageExtension, IRemoteConfig
{
    private readonly TaskCompletionSource<FetchResult> _fetch = new(TaskCreationOptions.RunContinuationsAsynchronously);

    public Dictionary<string, string> Values { get; } = new();

    /// <summary>When set, asking for the Firebase source fails as a source that is not enabled does.</summary>
    public bool Refuse { get; set; }

    public override string Id => "FakeRemoteConfig";

    public override string? PackageId => null;

    public override ILogger? Logger => null;

    public void Complete(FetchResult result) => _fetch.TrySetResult(result);

    public Task<FetchResult> GetFetchResultAsync(RemoteSource source)
    {
        if (Refuse) throw new InvalidOperationException("The source Firebase is not enabled.");
        return _fetch.Task;
    }

    public IConfigValue GetValue(string key, RemoteSource source) => new Value(Values.GetValueOrDefault(key) ?? "");

    protected override void Init() => SetStatus(Status.Initialized);

    private sealed class Value(string text) : IConfigValue
    {
        public ValueSource Source => text.Length == 0 ? ValueSource.None : ValueSource.Remote;

        public double DoubleValue => double.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

        public string StringValue => text;
    }
}
