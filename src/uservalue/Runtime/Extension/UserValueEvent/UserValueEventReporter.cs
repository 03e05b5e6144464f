using System.Text.Json;
using AdMediation.Api;
using AdMediation.Api.Model;
using Engine;
using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Foundation.GameServices.Benchmark;
using Halyard.Analysis;
using Halyard.Core;
using Halyard.Purchasing;
using Halyard.RemoteConfig;

namespace Halyard.Extension.UserValueEvent;

using MediationAdFormat = AdMediation.Core.AdFormat;

/// <summary>
/// Turns ad and purchase revenue into milestone events by remote rules, and single impressions into eCPM
/// threshold events. Registered ninth as a package of its own; its start-up runs in the background and it
/// never changes its own status. Everything runs on the main thread.
/// </summary>
[PackageInjector(CallbackOrder = 40)]
public class UserValueEventReporter : PackageExtension
{
    /// <summary>The mediation platform id whose impressions are reported to attribution as "TradPlus".</summary>
    public const int TradPlusPlatformId = 50026;

    private IAnalysis? _analysis;
    private IPurchasing? _purchasing;
    private bool _mediationSubscribed;
    private MonoUtil? _timer;

    /// <summary>Its constructor resolves the attribution package, which initialises that package during registration.</summary>
    public UserValueEventReporter()
    {
        UserValueEventSetting = PreferenceSettings<UserValueEventSetting>.LoadSettings();
        var s = UserValueEventSetting;
        AdCollector = new Collector(s.UserValueRecordStoragePath, s.UserValueConditionsStoragePath);
        IAPCollector = new Collector(s.IAPRecordStoragePath, s.IAPConditionsStoragePath);
        MixCollector = new Collector(s.MixRecordStoragePath, s.MixConditionsStoragePath);
        ECpmCollector = new ECpmCollector(s.ECpmRecordStoragePath);
        Attribution = A.Resolve<IAttribution>();
    }

    /// <summary>The reporter's settings record.</summary>
    public UserValueEventSetting UserValueEventSetting { get; }

    /// <summary>Ad revenue.</summary>
    public Collector AdCollector { get; }

    /// <summary>Purchase revenue.</summary>
    public Collector IAPCollector { get; }

    /// <summary>Ad and purchase revenue together.</summary>
    public Collector MixCollector { get; }

    public ECpmCollector ECpmCollector { get; }

    /// <summary>The attribution package found at construction, or null.</summary>
    public IAttribution? Attribution { get; }

    /// <summary>The start-up's work, for callers that want to know when the reporter began listening.</summary>
    public Task? Startup { get; private set; }

    /// <inheritdoc />
    public override string Id => "UserValueEventReporter";

    /// <inheritdoc />
    public override string? PackageId => null;

    /// <inheritdoc />
    public override ILogger? Logger => UserValueEventLogger.Instance;

    /// <inheritdoc />
    protected override void Init() => Startup = StartAsync();

    private async Task StartAsync()
    {
        try
        {
            await RunStartupAsync();
        }
        catch (Exception e)
        {
            // Fire-and-forget: whatever escapes is logged, never left unobserved.
            UserValueEventLogger.Error(e.ToString());
        }
    }

    private async Task RunStartupAsync()
    {
        var remote = A.Resolve<IRemoteConfig>();
        var result = FetchResult.Failure;
        if (remote == null)
            UserValueEventLogger.Error("IRemoteConfig is not registered; the stored rules are used.");
        else
        {
            try
            {
                result = await remote.GetFetchResultAsync(RemoteSource.Firebase);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                UserValueEventLogger.Error(e.Message);
            }
        }

        if (result == FetchResult.Success)
        {
            var s = UserValueEventSetting;
            ReplaceRules(remote!, AdCollector, s.RemoteConfigKey);
            ReplaceRules(remote!, IAPCollector, s.IAPRemoteConfigKey);
            ReplaceRules(remote!, MixCollector, s.MixRemoteConfigKey);
        }
        if (remote != null) BindECpm(remote);

        foreach (var collector in Collectors)
        {
            collector.Bind();
            collector.CheckReportTime();
            collector.CommitRecord();
        }

        VantorMediation.Instance.OnAdRevenuePaidEvent += OnAdRevenuePaid;
        _mediationSubscribed = true;
        UserValueEventLogger.Info("Register Mediation Ad Revenue");
        _purchasing = A.Resolve<IPurchasing>();
        if (_purchasing != null)
            _purchasing.RevenuePaid += OnRevenuePaid;
        else
            UserValueEventLogger.Error("IPurchasing 获取失败");

        _analysis = A.Resolve<IAnalysis>();
        if (_analysis != null) _analysis.OnSendEvent += OnCheckActiveEvent;
        _timer = MonoUtil.Instance;
        _timer.EveryMinuteEvent += OnCheckReportTimeEvent;
    }

    private IEnumerable<Collector> Collectors => new[] { AdCollector, IAPCollector, MixCollector };

    private static void ReplaceRules(IRemoteConfig remote, Collector collector, string key)
    {
        string text = remote.GetValue(key, RemoteSource.Firebase).StringValue;
        collector.DeleteConditions();
        collector.AddConditions(ParseJson(text));
        collector.CommitConditions();
        UserValueEventLogger.Debug("UacTest:Json" + text);
    }

    private void BindECpm(IRemoteConfig remote)
    {
        string text;
        try
        {
            text = remote.GetValue(UserValueEventSetting.ECpmRemoteConfigKey, RemoteSource.Firebase).StringValue;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            UserValueEventLogger.Error(e.Message);
            return;
        }
        UserValueEventLogger.Debug("UacTest:Json" + text);
        var condition = ParseECpmConditionJson(text);
        if (condition != null) ECpmCollector.Bind(condition);
    }

    /// <summary>
    /// The rules of a JSON array of rule objects; an object without "target_platforms" counts every platform.
    /// Empty text gives none; so does anything malformed, with an Error line.
    /// </summary>
    public static List<UserValueCondition> ParseJson(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new List<UserValueCondition>();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                throw new FormatException("The user-value rules are not a JSON array: " + document.RootElement.ValueKind);
            var rules = JsonUtility.FromJson<UserValueConditions>("{\"DataList\":" + document.RootElement.GetRawText() + "}").DataList;
            int index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (element.ValueKind == JsonValueKind.Object && !element.TryGetProperty("target_platforms", out _))
                    rules[index].target_platforms = null;
                index++;
            }
            return rules;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException)
        {
            UserValueEventLogger.Error(e.ToString());
            return new List<UserValueCondition>();
        }
    }

    /// <summary>The eCPM thresholds of a JSON object; none for empty or malformed text (with an Error line).</summary>
    public static ECpmCondition? ParseECpmConditionJson(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        try
        {
            return JsonUtility.FromJson<ECpmCondition>(text);
        }
        catch (ArgumentException e)
        {
            UserValueEventLogger.Error(e.ToString());
            return null;
        }
    }

    /// <summary>The facade's paid event: one impression. An ad of a format the thresholds do not know is skipped.</summary>
    public void OnAdRevenuePaid(AdInfo adInfo)
    {
        long micros = adInfo.AdValue?.Value ?? 0;
        double revenue = micros * 0.000001;
        UserValueEventLogger.Debug(string.Format("Revenue : Mediation :{0} : {1}", adInfo.AdFormat, revenue));
        AdFormat format;
        try
        {
            format = ToAdFormat(adInfo.AdFormat);
        }
        catch (ArgumentOutOfRangeException e)
        {
            // Kept inside the handler: the facade does not catch its handlers' errors.
            UserValueEventLogger.Error(e.Message);
            return;
        }
        HandleAdRevenuePaid(revenue, format, adInfo.NetworkId);
        Attribution?.TrackAdRevenue(new AdRevenueInfo
        {
            Source = (int)adInfo.Platform == TradPlusPlatformId ? "TradPlus" : "applovin_max_sdk",
            RevenueAmount = micros * 0.000001f,
            RevenueCurrency = adInfo.AdValue?.CurrencyCode ?? "",
            RevenueNetworkName = adInfo.NetworkName ?? "",
            RevenueUnit = adInfo.UnitId ?? "",
            Placement = adInfo.PlacementName ?? "",
        });
    }

    public static AdFormat ToAdFormat(MediationAdFormat adStyle) => adStyle switch
    {
        MediationAdFormat.Banner => AdFormat.Banner,
        MediationAdFormat.Interstitial => AdFormat.Interstitial,
        MediationAdFormat.Reward => AdFormat.Reward,
        _ => throw new ArgumentOutOfRangeException(nameof(adStyle), adStyle, null),
    };

    public void HandleAdRevenuePaid(double revenue, AdFormat format, int platform)
    {
        UserValueEventLogger.Debug("UacTest:HandleAdRevenuePaid,curPlatform：" + platform);
        if (revenue < 0)
        {
            UserValueEventLogger.Warn(string.Format("RevenueWarn : {0}", revenue));
            return;
        }
        AdCollector.Collect(revenue, platform);
        AdCollector.CommitRecord();
        MixCollector.Collect(revenue, platform);
        MixCollector.CommitRecord();
        if (ECpmCollector.IsAvailable) ECpmCollector.Collect(revenue, format);
    }

    /// <summary>The purchasing module's revenue of one completed purchase, in US dollars.</summary>
    public void OnRevenuePaid(object? sender, IRevenuePaidEvent paid)
    {
        double revenue = (double)paid.Revenue;
        UserValueEventLogger.Debug(string.Format("Revenue : Purchasing : {0} : {1}", paid.IsoCurrencyCode, paid.Revenue));
        IAPCollector.Collect(revenue, -1);
        IAPCollector.CommitRecord();
        MixCollector.Collect(revenue, -1);
        MixCollector.CommitRecord();
    }

    public void OnCheckActiveEvent(object? sender, EventInfo eventInfo)
    {
        foreach (var collector in Collectors)
            if (collector.CheckActive(eventInfo.EventName)) collector.CommitRecord();
    }

    public void OnCheckReportTimeEvent(object? sender, EventArgs args)
    {
        foreach (var collector in Collectors)
            if (collector.CheckReportTime()) collector.CommitRecord();
    }

    /// <summary>Drops the reporter's subscriptions to the process-wide sources (tests that start it again).</summary>
    internal void Detach()
    {
        if (_mediationSubscribed) VantorMediation.Instance.OnAdRevenuePaidEvent -= OnAdRevenuePaid;
        _mediationSubscribed = false;
        if (_purchasing != null) _purchasing.RevenuePaid -= OnRevenuePaid;
        if (_analysis != null) _analysis.OnSendEvent -= OnCheckActiveEvent;
        if (_timer != null) _timer.EveryMinuteEvent -= OnCheckReportTimeEvent;
        _timer = null;
    }
}
