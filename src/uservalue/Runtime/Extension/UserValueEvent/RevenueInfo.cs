/*
 * Adds up revenue for one rule and turns each reached threshold into events that are sent at once
 * or held back. AddValue filters an amount, adds it to the total and calls SendEvent when the
 * threshold is reached; SendEvent sends the value or stores it. Stored values leave through
 * TrySendStorage, reached from CheckActive and CheckReportTime. The total, the flags and the
 * stored values are serialized, while the rule is not and must be bound again before anything
 * counts.
 */
using Engine;
using Halyard.Analysis;

namespace Halyard.Extension.UserValueEvent;

/// <summary>One rule's entry in a revenue record: its running total, whether it fired and the values held back.</summary>
[Serializable]
public class RevenueInfo
{
    /// <summary>An entry holds back at most this many values; later ones are dropped.</summary>
    public const int RevenueStorageLimit = 256;

    public string eventKey = "";

    public string EventName = "";

    public bool IsAced;

    public double TotalRevenue;

    /// <summary>
    /// Set by CheckActive and not cleared in this class; it holds back sending only when the rule
    /// names an activating event, and accumulation ignores it.
    /// </summary>
    public bool IsActivated;

    public List<double> RevenueStorage = new();

    /// <summary>The rule bound at start; null when no rule names this entry any more.</summary>
    [NonSerialized]
    public UserValueCondition? UserValueCondition;

    public string EventKey
    {
        get
        {
            // The fallback is written into the serialized field, so it is saved with the entry.
            // The rule's own EventKey falls back to its event name in the same way.
            if (string.IsNullOrEmpty(eventKey)) eventKey = EventName;
            return eventKey;
        }
    }

    public void AddValue(double revenue, double hours, ICondition? analysis, int platform, IAttribution? attribution)
    {
        var condition = UserValueCondition;
        if (condition == null)
        {
            UserValueEventLogger.Debug("[" + EventName + "] UserValueCondition is null");
            UserValueEventLogger.Debug("UacTest: UserValueCondition为空，Return");
            return;
        }
        UserValueEventLogger.Debug("UacTest: UserValueCondition不为空，正常运行");
        // A single-event rule stops accumulating after its first firing; any other rule starts
        // again from zero.
        if (condition.single_event && IsAced)
        {
            UserValueEventLogger.Debug("[" + EventName + "] Is SingleEvent And IsAced");
            UserValueEventLogger.Debug("UacTest:UserValueCondition触发或为单一事件，Return");
            return;
        }
        UserValueEventLogger.Debug("UacTest: UserValueCondition未触发或非单一事件，正常运行");
        // A purchase (platform -1) passes every platform filter.
        if (!condition.IsInTargetPlatforms(platform) && platform != -1)
        {
            UserValueEventLogger.Debug("[" + EventName + "]Is Not In Target Platforms");
            UserValueEventLogger.Debug("UacTest:UserValueCondition不属于目标平台，返回");
            return;
        }
        UserValueEventLogger.Debug("UacTest:UserValueCondition属于目标平台，正常运行");
        // Revenue outside the accumulation window is dropped, not kept for later. Both bounds are
        // inclusive.
        if (!condition.InAddValueRange(hours))
        {
            UserValueEventLogger.Debug(string.Format("[{0}] Not In ValueRange [{1}, {2}] <- [{3}]", EventName, condition.value_begin, condition.value_end, hours));
            UserValueEventLogger.Debug("UacTest:不在累积的时间范围之内，正常运行");
            return;
        }
        UserValueEventLogger.Debug("UacTest:在累积的时间范围之内，正常运行");
        if (condition.value_threshold < 0)
        {
            UserValueEventLogger.Debug(string.Format("[{0}] ValueThreshold < 0 [{1}]", EventName, condition.value_threshold));
            UserValueEventLogger.Debug("UacTest:在累积的时间范围之内，正常运行");
            return;
        }
        UserValueEventLogger.Debug("UacTest:在累积的时间范围之内，正常运行");

        // With value_rate 0.5 and a threshold of 1, revenues of 1.2 and 1.0 bring the total to 0.6
        // and then 1.1, so the second one fires with the value 1.1.
        TotalRevenue += condition.value_rate * revenue;
        if (TotalRevenue < condition.value_threshold) return;

        UserValueEventLogger.Info("[" + EventName + "] Ac");
        float rate = condition.multi_shots_rate;
        // The whole part of the rate gives the certain sends and the fraction the chance of one
        // more: 2.25 sends twice, and a third time with probability 0.25. Each send carries the
        // full total, not a share of it.
        int whole = (int)Math.Floor(rate);
        for (int i = 0; i < whole; i++) SendEvent(analysis, attribution, TotalRevenue, hours);
        float fraction = rate % 1f;
        if (GameRandom.Shared.NextSingle() < fraction) SendEvent(analysis, attribution, TotalRevenue, hours);
        UserValueEventLogger.Debug("UacTest:价值发送成功");
        // Marked even when the values were only stored or the rate produced no send. The excess
        // over the threshold is not carried over: a total of 1.1 against 1 restarts at 0, not 0.1.
        IsAced = true;
        TotalRevenue = 0;
    }

    public void SendEvent(ICondition? analysis, IAttribution? attribution, double value, double hours)
    {
        var condition = UserValueCondition!;
        // A value is held both before the report window opens and after it closes. TrySendStorage
        // applies the same test, so a value held after closing stays until a rule with a fitting
        // window is bound.
        if (!condition.InReportRange(hours))
        {
            UserValueEventLogger.Debug(string.Format("[{0}] Not In ReportRange [{1}, {2}] <- [{3}]", EventName, condition.time_limit_begin, condition.time_limit, hours));
            StorageRevenue(value);
            return;
        }
        if (!IsActivated && !string.IsNullOrEmpty(condition.activate_event_name))
        {
            UserValueEventLogger.Debug("[" + EventName + "] Not Activated ");
            StorageRevenue(value);
            return;
        }
        Send(condition, analysis, attribution, value);
    }

    /// <summary>Activates the entry by <paramref name="eventName"/> and sends what it held; true when it changed.</summary>
    public bool CheckActive(string eventName, ICondition? analysis, IAttribution? attribution, double hours)
    {
        if (IsActivated) return false;
        var condition = UserValueCondition;
        if (condition == null)
        {
            UserValueEventLogger.Debug("[" + EventName + "] UserValueCondition is null");
            return false;
        }
        // A rule without an activating event is activated by the first event of any name.
        if (string.IsNullOrWhiteSpace(condition.activate_event_name))
            UserValueEventLogger.Info("ActivateEventName is null, [" + EventName + "] IsActivated ");
        else if (condition.activate_event_name == eventName)
            UserValueEventLogger.Info("[" + EventName + "] IsActivated By [" + eventName + "]");
        else
            return false;
        // The flag is set before the stored values are tried, because TrySendStorage refuses an
        // entry still waiting for activation. The result is true even if nothing was sent, since
        // the flag itself has changed and needs saving.
        IsActivated = true;
        TrySendStorage(analysis, attribution, hours);
        return true;
    }

    public bool CheckReportTime(ICondition? analysis, IAttribution? attribution, double hours) => TrySendStorage(analysis, attribution, hours);

    /// <summary>Sends every held value, in order, once the report window is open and the entry may report.</summary>
    public bool TrySendStorage(ICondition? analysis, IAttribution? attribution, double hours)
    {
        if (RevenueStorage.Count == 0) return false;
        var condition = UserValueCondition;
        if (condition == null)
        {
            UserValueEventLogger.Debug("[" + EventName + "] UserValueCondition is null");
            return false;
        }
        if (!condition.InReportRange(hours)) return false;
        if (!IsActivated && !string.IsNullOrEmpty(condition.activate_event_name)) return false;
        // Emptied before sending: a sent event can come back through the sent-event notification and reach this entry again.
        var values = RevenueStorage.ToArray();
        RevenueStorage.Clear();
        foreach (double value in values) Send(condition, analysis, attribution, value);
        return true;
    }

    public void StorageRevenue(double value)
    {
        if (RevenueStorage.Count < RevenueStorageLimit) RevenueStorage.Add(value);
    }

    private void Send(UserValueCondition condition, ICondition? analysis, IAttribution? attribution, double value)
    {
        // The name and key come from the rule bound now, so a value stored in an earlier run goes
        // out under the current rule's event.
        analysis?.SendEvent(condition.event_name, false, new[] { new EventParameter("currency", "USD"), new EventParameter("value", value) });
        attribution?.TrackRevenue(condition.event_name, condition.adjust_key, value, "USD");
    }

    public override string ToString() => string.Format("{{EventName:{0}, TotalRevenue:{1}}}", EventName, TotalRevenue);
}
