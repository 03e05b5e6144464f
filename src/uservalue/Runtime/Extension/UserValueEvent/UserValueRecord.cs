using System.Globalization;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;

namespace Halyard.Extension.UserValueEvent;

/// <summary>The revenue record of one collector; its hours count from the moment it was first made.</summary>
[Serializable]
public class UserValueRecord : ISerializationHooks
{
    /// <summary>Not written by the serializer; kept through <see cref="StartDateTimeString"/>.</summary>
    public DateTime StartDateTime;

    public string StartDateTimeString = "";

    public List<RevenueInfo> RevenueInfos = new();

    [NonSerialized]
    public HashSet<string> ActivateEventNameSet = new(StringComparer.Ordinal);

    [NonSerialized]
    public ICondition? Analysis;

    [NonSerialized]
    public IAttribution? Attribution;

    public UserValueRecord()
    {
        StartDateTime = WallClock.UtcNow.UtcDateTime;
        Analysis = GameContext.Resolve<IAnalysis>();
        Attribution = GameContext.Resolve<IAttribution>();
    }

    /// <summary>Hours since the record began, fractional, on the wall clock.</summary>
    public double EventTime => (WallClock.UtcNow.UtcDateTime - StartDateTime).TotalHours;

    /// <summary>Binds the rules to their entries, appending an entry for each new rule key.</summary>
    public void Init(IEnumerable<UserValueCondition> conditions)
    {
        ActivateEventNameSet.Clear();
        var existing = new Dictionary<string, RevenueInfo>(StringComparer.Ordinal);
        foreach (var info in RevenueInfos)
        {
            info.UserValueCondition = null;
            existing.TryAdd(info.EventKey, info);
        }
        foreach (var condition in conditions)
        {
            if (condition == null) continue;
            if (!string.IsNullOrWhiteSpace(condition.activate_event_name)) ActivateEventNameSet.Add(condition.activate_event_name);
            if (existing.TryGetValue(condition.EventKey, out var info))
                info.UserValueCondition = condition;
            else
                RevenueInfos.Add(new RevenueInfo { eventKey = condition.EventKey, EventName = condition.event_name, UserValueCondition = condition });
        }
    }

    public void AddValue(double revenue, int platform)
    {
        double hours = EventTime;
        foreach (var info in RevenueInfos) info.AddValue(revenue, hours, Analysis, platform, Attribution);
    }

    /// <summary>Sends the held values whose report window is open; true when any entry sent.</summary>
    public bool CheckReportTime()
    {
        double hours = EventTime;
        bool sent = false;
        foreach (var info in RevenueInfos) sent |= info.TrySendStorage(Analysis, Attribution, hours);
        return sent;
    }

    /// <summary>Activates the entries waiting for <paramref name="eventName"/>; true when any changed.</summary>
    public bool CheckActive(string eventName)
    {
        if (!ActivateEventNameSet.Contains(eventName)) return false;
        double hours = EventTime;
        bool changed = false;
        foreach (var info in RevenueInfos) changed |= info.CheckActive(eventName, Analysis, Attribution, hours);
        return changed;
    }

    public void OnBeforeSerialize() => StartDateTimeString = StartDateTime.ToString(CultureInfo.InvariantCulture);

    public void OnAfterDeserialize()
    {
        if (DateTime.TryParse(StartDateTimeString, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var start))
            StartDateTime = start;
    }
}
