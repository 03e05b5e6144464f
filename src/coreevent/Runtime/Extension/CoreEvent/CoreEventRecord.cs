using System.Globalization;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;

namespace Halyard.Extension.CoreEvent;

/// <summary>The core-event progress of the device (the record file); its clock starts when it is first made.</summary>
[Serializable]
public class CoreEventRecord : ISerializationHooks
{
    public string StartDateTimeString = "";

    public List<CoreEventInfo> CoreEventInfos = new();

    [NonSerialized]
    public DateTime StartDateTime;

    [NonSerialized]
    public HashSet<string> TrackedEventNames = new(StringComparer.Ordinal);

    [NonSerialized]
    public ICondition? Analysis;

    [NonSerialized]
    public IAttribution? Attribution;

    public CoreEventRecord()
    {
        StartDateTime = WallClock.UtcNow.UtcDateTime;
        Analysis = GameContext.Resolve<IAnalysis>();
        Attribution = GameContext.Resolve<IAttribution>();
    }

    /// <summary>Hours since the record began, fractional.</summary>
    public double EventTime() => (WallClock.UtcNow.UtcDateTime - StartDateTime).TotalHours;

    public bool Tracks(string name) => TrackedEventNames.Contains(name);

    /// <summary>Merges the rule list: an info keeps its name, counts and snapshots and takes the rule of its key.</summary>
    public void Init(IEnumerable<CoreEventCondition> conditions)
    {
        var existing = new Dictionary<string, CoreEventInfo>(StringComparer.Ordinal);
        foreach (var info in CoreEventInfos)
        {
            // A rule missing from this list leaves its info without one, also when the record was merged before.
            info.Condition = null;
            existing.TryAdd(info.Key, info);
        }
        TrackedEventNames.Clear();
        foreach (var condition in conditions)
        {
            if (existing.TryGetValue(condition.Key, out var info))
                info.Condition = condition;
            else
                CoreEventInfos.Add(new CoreEventInfo { eventKey = condition.Key, EventName = condition.event_name, Condition = condition });
            foreach (var item in condition.EventGroup) TrackedEventNames.Add(item.event_name);
        }
    }

    public void AddEvent(string name)
    {
        double hours = EventTime();
        foreach (var info in CoreEventInfos) info.AddEvent(name, hours, Analysis, Attribution);
    }

    /// <summary>Sends every waiting firing whose report window is open; true when any was sent.</summary>
    public bool CheckReportTime()
    {
        double hours = EventTime();
        bool sent = false;
        foreach (var info in CoreEventInfos) sent |= info.TrySendStorage(Analysis, hours);
        return sent;
    }

    public void BeforeSave() => StartDateTimeString = StartDateTime.ToString(CultureInfo.InvariantCulture);

    public void AfterLoad()
    {
        if (DateTime.TryParse(StartDateTimeString, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var start))
            StartDateTime = start;
    }

    public void OnBeforeSerialize() => BeforeSave();

    public void OnAfterDeserialize() => AfterLoad();
}
