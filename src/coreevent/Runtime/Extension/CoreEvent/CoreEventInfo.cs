using Engine;
using Halyard.Analysis;

namespace Halyard.Extension.CoreEvent;

/// <summary>The progress of one rule: counts since the last firing and the firings waiting for their report window.</summary>
[Serializable]
public class CoreEventInfo
{
    /// <summary>A rule keeps at most this many waiting firings; later ones are dropped.</summary>
    public const int MaxStoredGroups = 50;

    public string eventKey = "";

    public string EventName = "";

    public SerializableDictionary<string, int> CoreDict = new();

    public bool IsAced;

    public List<CoreEventGroup> CoreEventGroupStorage = new();

    /// <summary>The current rule, set by each merge; null when the rule no longer exists.</summary>
    [NonSerialized]
    public CoreEventCondition? Condition;

    public string Key => string.IsNullOrEmpty(eventKey) ? EventName : eventKey;

    public void AddEvent(string name, double hours, ICondition? analysis, IAttribution? attribution)
    {
        var condition = Condition;
        if (condition == null)
        {
            CoreEventLogger.Debug("[" + EventName + "] CoreEventCondition is null");
            return;
        }
        if (!condition.ContainsEvent(name)) return;
        if (condition.single_event && IsAced)
        {
            CoreEventLogger.Debug("[" + EventName + "] Is SingleEvent And IsAced");
            return;
        }
        if (!condition.InValueWindow(hours))
        {
            CoreEventLogger.Debug(string.Format("[{0}] Not In ValueRange [{1}, {2}] <- [{3}]", EventName, condition.event_begin, condition.event_end, hours));
            return;
        }
        if (condition.time_limit >= 0 && hours >= condition.time_limit)
        {
            CoreEventLogger.Debug(string.Format("[{0}] TimeLimit [{1}]", EventName, hours));
            return;
        }
        CoreDict.Dictionary[name] = CoreDict.Dictionary.GetValueOrDefault(name) + 1;
        foreach (var item in condition.EventGroup)
            if (!IsThresholdReached(item)) return;

        CoreEventLogger.Info("[" + EventName + "] Ac");
        float rate = condition.multi_shots_rate;
        int whole = (int)Math.Floor(rate);
        for (int i = 0; i < whole; i++) Report(hours, analysis, attribution);
        float fraction = rate % 1f;
        if (GameRandom.Shared.NextSingle() < fraction) Report(hours, analysis, attribution);
        CoreDict.Dictionary.Clear();
        IsAced = true;
    }

    public void Report(double hours, ICondition? analysis, IAttribution? attribution)
    {
        var condition = Condition!;
        if (condition.InReportWindow(hours))
        {
            SendEvent(analysis, attribution);
            return;
        }
        CoreEventLogger.Debug(string.Format("[{0}] Not In ReportRange [{1}, {2}] <- [{3}]", EventName, condition.time_limit_begin, condition.time_limit, hours));
        if (CoreEventGroupStorage.Count > MaxStoredGroups - 1) return;
        var group = new CoreEventGroup();
        foreach (var item in condition.EventGroup)
            group.DataList.Add(new CoreEventGroupItem { event_name = item.event_name, send_threshold = CoreDict.Dictionary.GetValueOrDefault(item.event_name) });
        CoreEventGroupStorage.Add(group);
    }

    public void SendEvent(ICondition? analysis, IAttribution? attribution)
    {
        var condition = Condition!;
        var parameters = condition.EventGroup.Select(CountParameter).ToArray();
        analysis?.SendEvent(EventName, false, parameters);
        attribution?.TrackEvent(condition.adjust_key, EventName);
    }

    public bool IsThresholdReached(CoreEventGroupItem item) => CoreDict.Dictionary.GetValueOrDefault(item.event_name) >= item.send_threshold;

    /// <summary>Sends the waiting firings once the report window is open (analytics only); true when any was sent.</summary>
    public bool TrySendStorage(ICondition? analysis, double hours)
    {
        if (CoreEventGroupStorage.Count == 0) return false;
        var condition = Condition;
        if (condition == null)
        {
            CoreEventLogger.Debug("[" + EventName + "] CoreEventCondition is null");
            return false;
        }
        if (!condition.InReportWindow(hours)) return false;
        foreach (var group in CoreEventGroupStorage)
            analysis?.SendEvent(EventName, false, group.DataList.Select(StoredParameter).ToArray());
        IsAced = true;
        CoreEventGroupStorage.Clear();
        return true;
    }

    public EventParameter CountParameter(CoreEventGroupItem item) => new(item.event_name, (long)CoreDict.Dictionary.GetValueOrDefault(item.event_name));

    public static EventParameter StoredParameter(CoreEventGroupItem item) => new(item.event_name, (long)item.send_threshold);

    public override string ToString() => string.Format("{{EventKey:{0}, EventName:{1}, CoreEventCondition:{2}}}", Key, EventName, Condition);
}
