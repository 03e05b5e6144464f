namespace Halyard.Extension.CoreEvent;

/// <summary>One remote rule: a group of events with counts to reach inside windows of hours since the record began.</summary>
[Serializable]
public class CoreEventCondition
{
    public string event_key = "";

    public string event_name = "";

    public double event_begin;

    public double event_end = -1;

    public double time_limit_begin;

    public double time_limit = -1;

    public float multi_shots_rate = 1;

    public string adjust_key = "";

    public bool single_event;

    public CoreEventGroupItem[]? event_group;

    /// <summary>The rule's identity: <see cref="event_key"/>, or <see cref="event_name"/> when that is empty.</summary>
    public string Key => string.IsNullOrEmpty(event_key) ? event_name : event_key;

    /// <summary>The counted events; a missing group becomes an empty one, kept in the rule.</summary>
    public CoreEventGroupItem[] EventGroup => event_group ??= Array.Empty<CoreEventGroupItem>();

    public bool ContainsEvent(string name)
    {
        foreach (var item in EventGroup)
            if (string.Equals(item?.event_name, name, StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The counting window; <see cref="event_end"/> below 0 leaves it open.</summary>
    public bool InValueWindow(double hours) => event_begin <= hours && (event_end < 0 || hours <= event_end);

    /// <summary>The report window; <see cref="time_limit"/> below 0 leaves it open.</summary>
    public bool InReportWindow(double hours) => time_limit_begin <= hours && (time_limit < 0 || hours <= time_limit);

    public override string ToString() =>
        "{event_key:" + event_key + ", event_name:" + event_name + ", "
        + string.Format("multi_shots_rate:{0}, ", multi_shots_rate)
        + string.Format("time_limit:{0}, ", time_limit)
        + string.Format("single_event:{0}, ", single_event)
        + "event_group:{" + string.Join(", ", EventGroup.Select(i => i?.ToString())) + "} }";
}
