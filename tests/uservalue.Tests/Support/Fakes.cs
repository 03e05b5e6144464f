using Foundation.GameServices;
using Foundation.GameServices.Benchmark;
using Halyard.Analysis;
using Halyard.Analysis.ICE;
using Halyard.Analysis.Service;
using Halyard.Purchasing;
using Halyard.RemoteConfig;

namespace UserValue.Tests.Support;

/// <summary>An analytics package that records each send and raises the sent-event notification at once.</summary>
internal sealed class FakeAnalysis : PackageExtension, IAnalysis
{
    public List<(string Name, EventParameter[] Parameters)> Sent { get; } = new();

    public override string Id => "FakeAnalysis";

    public override string? PackageId => null;

    public override ILogger? Logger => null;

    public event EventHandler<EventInfo>? OnSendEvent;

    public event EventHandler<PropertyInfo>? OnSetUserProperty;

    /// <summary>The "value" parameter of each send of one event name.</summary>
    public IEnumerable<double> ValuesOf(string name) => Sent.Where(s => s.Name == name).Select(s => (double)s.Parameters.Single(p => p.Key == "value").Value!);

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

/// <summary>An attribution package that records revenue events and paid impressions.</summary>
internal sealed class FakeAttribution : PackageExtension, IAttribution
{
    public List<(string Name, string Token, double Revenue, string Currency)> Revenues { get; } = new();

    public List<IAdRevenue> AdRevenues { get; } = new();

    public override string Id => "FakeAttribution";

    public override string? PackageId => null;

    public override ILogger? Logger => null;

    public event EventHandler<EventToken>? OnTrackEvent;

    public event EventHandler<Halyard.Analysis.Service.Transaction>? OnTrackTransaction;

    public event EventHandler<RevenueEvent>? OnTrackRevenueEvent;

    public event EventHandler<IAdRevenue>? OnTrackAdjustAdRevenue;

    public void TrackEvent(string eventToken, string eventName) => throw new NotSupportedException();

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

    public override string Id => "FakeRemoteConfig";

    public override string? PackageId => null;

    public override ILogger? Logger => null;

    public void Complete(FetchResult result) => _fetch.TrySetResult(result);

    public Task<FetchResult> GetFetchResultAsync(RemoteSource source) => _fetch.Task;

    public IConfigValue GetValue(string key, RemoteSource source) => new Value(Values.GetValueOrDefault(key) ?? "");

    protected override void Init() => SetStatus(Status.Initialized);

    private sealed class Value(string text) : IConfigValue
    {
        public ValueSource Source => text.Length == 0 ? ValueSource.None : ValueSource.Remote;

        public double DoubleValue => double.Parse(text, System.Globalization.CultureInfo.InvariantCulture);

        public string StringValue => text;
    }
}

/// <summary>A purchasing package that only raises its revenue event when the test pays.</summary>
internal sealed class FakePurchasing : PackageExtension, IPurchasing
{
    public override string Id => "FakePurchasing";

    public override string? PackageId => null;

    public override ILogger? Logger => null;

    public event EventHandler<IRevenuePaidEvent>? RevenuePaid;

    public void Pay(decimal usd) => RevenuePaid?.Invoke(this, new Paid(usd));

    public void RegisterReceiptValidator(IReceiptValidator? validator) => throw new NotSupportedException();

    public Task<IFetchResponse> FetchProductsAsync(string groupId) => throw new NotSupportedException();

    public Task<IFetchResponse> FetchAdditionalProductsAsync(Func<IProductBuilder, IProduct[]?>? builder) => throw new NotSupportedException();

    public Task<IPurchaseProcessor> InitiatePurchaseAsync(RequestBuilder builder) => throw new NotSupportedException();

    public Task<IRestoreProcessor> RestorePurchasesAsync() => throw new NotSupportedException();

    public T? GetStoreExtension<T>() => default;

    public bool IsPurchased(string productId) => false;

    public bool IsSubscribed(string productId) => false;

    public Task<bool> IsSubscribedAsync(string productId) => Task.FromResult(false);

    public int GetPurchasedCount(string productId) => 0;

    protected override void Init() => SetStatus(Status.Initialized);

    private sealed class Paid(decimal usd) : IRevenuePaidEvent
    {
        public string IsoCurrencyCode => "USD";

        public decimal Revenue => usd;
    }
}
