using System.Text.Json;
using Engine;
using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Foundation.GameServices.Benchmark;
using Halyard.Analysis;
using Halyard.Core.Model;
using Halyard.RemoteConfig;

namespace Halyard.Extension.CoreEvent;

/// <summary>
/// Counts the sent analytics events against the remote core-event rules and sends the rules' own events when
/// they are met. Registered tenth as a package of its own; its start-up runs in the background.
/// </summary>
[PackageInjector(CallbackOrder = 40)]
public class CoreEventExtension : PackageExtension
{
    /// <summary>While the rules are not merged yet, at most this many sent events wait; the oldest go first.</summary>
    public const int MaxBufferedEvents = 1000;

    private bool _recordReadable = true;

    public CoreEventExtension()
    {
        Setting = PreferenceSettings<CoreEventSetting>.LoadSettings();
    }

    /// <summary>The extension's settings record.</summary>
    public CoreEventSetting Setting { get; }

    public JsonStorage<CoreEventRecord>? RecordStorage { get; private set; }

    public JsonStorage<CoreEventConditions>? ConditionsStorage { get; private set; }

    /// <summary>Events sent while the start-up runs, replayed once the rules are merged.</summary>
    public List<EventInfo> BufferedEvents { get; } = new();

    /// <summary>The record being counted, once the start-up has loaded it.</summary>
    public CoreEventRecord? Record { get; private set; }

    /// <summary>The start-up's work, for callers that want to know when counting began.</summary>
    public Task? Startup { get; private set; }

    /// <inheritdoc />
    public override string Id => "CoreEventExtension";

    /// <inheritdoc />
    public override string? PackageId => null;

    /// <inheritdoc />
    public override ILogger? Logger => CoreEventLogger.Logger;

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
            CoreEventLogger.Error(e.ToString());
        }
    }

    private async Task RunStartupAsync()
    {
        var analysis = GameContext.Resolve<IAnalysis>();
        if (analysis != null) analysis.OnSendEvent += OnBufferEvent;
        RecordStorage = new JsonStorage<CoreEventRecord>(Setting.CoreEventRecordStoragePath);
        ConditionsStorage = new JsonStorage<CoreEventConditions>(Setting.CoreEventConditionsStoragePath);

        List<CoreEventCondition> conditions;
        try
        {
            conditions = ConditionsStorage.Data.Value.DataList;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CoreEventLogger.Error(e.Message);
            conditions = new List<CoreEventCondition>();
        }
        try
        {
            await ReadRemoteRulesAsync(conditions);
        }
        catch (Exception e)
        {
            CoreEventLogger.Error(e.Message);
        }

        CoreEventRecord record;
        try
        {
            record = RecordStorage.Data.Value;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A record file that cannot be read at all is left alone: this run counts in memory only.
            CoreEventLogger.Error(e.Message);
            record = new CoreEventRecord();
            _recordReadable = false;
        }
        record.Init(conditions);
        Record = record;

        if (analysis != null)
        {
            analysis.OnSendEvent -= OnBufferEvent;
            analysis.OnSendEvent += OnEventSent;
        }
        foreach (var buffered in BufferedEvents)
        {
            if (!record.Tracks(buffered.EventName)) continue;
            record.AddEvent(buffered.EventName);
            SaveRecord();
        }
        BufferedEvents.Clear();
        MonoUtil.Instance.EveryMinuteEvent += OnCheckReportTimeEvent;
    }

    /// <summary>Replaces <paramref name="conditions"/> by the fetched rules, only when the fetch gave a rule array.</summary>
    private async Task ReadRemoteRulesAsync(List<CoreEventCondition> conditions)
    {
        var remote = GameContext.Resolve<IRemoteConfig>() ?? throw new InvalidOperationException("The remote configuration is not registered.");
        var result = await remote.GetFetchResultAsync(RemoteSource.Firebase);
        if (result != FetchResult.Success) return;
        string text = remote.GetValue(Setting.RemoteConfigKey, RemoteSource.Firebase).StringValue;
        if (string.IsNullOrEmpty(text)) return;
        var parsed = ParseRules(text);
        conditions.Clear();
        conditions.AddRange(parsed);
        ConditionsStorage!.Save();
    }

    /// <summary>The rules of a JSON array of rule objects; a null entry is skipped, anything else that is no rule fails.</summary>
    public static List<CoreEventCondition> ParseRules(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Array)
            throw new FormatException("The core-event rules are not a JSON array: " + document.RootElement.ValueKind);
        var rules = new List<CoreEventCondition>();
        int index = 0;
        foreach (var element in document.RootElement.EnumerateArray())
        {
            if (element.ValueKind == JsonValueKind.Null)
                CoreEventLogger.Warn("The core-event rule at " + index + " is null; skipped.");
            else if (element.ValueKind != JsonValueKind.Object)
                throw new FormatException("The core-event rule at " + index + " is no object: " + element.ValueKind);
            else
            {
                var rule = JsonUtility.FromJson<CoreEventCondition>(element.GetRawText());
                _ = rule.EventGroup;
                rules.Add(rule);
            }
            index++;
        }
        return rules;
    }

    public void OnBufferEvent(object? sender, EventInfo eventInfo)
    {
        if (BufferedEvents.Count >= MaxBufferedEvents)
        {
            CoreEventLogger.Warn("[" + BufferedEvents[0].EventName + "] dropped: more than " + MaxBufferedEvents + " events wait for the core-event rules.");
            BufferedEvents.RemoveAt(0);
        }
        BufferedEvents.Add(eventInfo);
    }

    public void OnEventSent(object? sender, EventInfo eventInfo)
    {
        var record = Record;
        if (record == null || !record.Tracks(eventInfo.EventName)) return;
        record.AddEvent(eventInfo.EventName);
        SaveRecord();
    }

    public void OnCheckReportTimeEvent(object? sender, EventArgs args)
    {
        if (Record?.CheckReportTime() == true) SaveRecord();
    }

    private void SaveRecord()
    {
        if (_recordReadable) RecordStorage!.Save();
    }
}
