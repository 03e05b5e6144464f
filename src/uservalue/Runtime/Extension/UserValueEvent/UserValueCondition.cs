namespace Halyard.Extension.UserValueEvent;

/// <summary>One remote user-value rule: which event to send when revenue in a window of hours reaches a total.</summary>
[Serializable]
public class UserValueCondition
{
    public string event_key = "";

    /// <summary>The total that fires the rule; below 0 the rule never accumulates.</summary>
    public double value_threshold = -1;

    public float multi_shots_rate = 1;

    public string event_name = "";

    public int time_limit = -1;

    public string adjust_key = "";

    public bool single_event;

    public string activate_event_name = "";

    public int value_begin;

    public int value_end = -1;

    public int time_limit_begin;

    public float value_rate = 1;

    /// <summary>The ad networks whose revenue counts: null for all, empty for none.</summary>
    public int[]? target_platforms;

    /// <summary>The rule's identity in the record: <see cref="event_key"/>, or <see cref="event_name"/> when that is empty.</summary>
    public string EventKey => string.IsNullOrEmpty(event_key) ? event_name : event_key;

    public bool IsInTargetPlatforms(int platform) => target_platforms == null || Array.IndexOf(target_platforms, platform) >= 0;

    /// <summary>The accumulation window; <see cref="value_end"/> below 0 leaves it open.</summary>
    public bool InAddValueRange(double hours) => hours >= value_begin && (value_end < 0 || hours <= value_end);

    /// <summary>The report window; <see cref="time_limit"/> below 0 leaves it open.</summary>
    public bool InReportRange(double hours) => hours >= time_limit_begin && (time_limit < 0 || hours <= time_limit);

    public override string ToString() =>
        string.Format("value_threshold: {0}, ", value_threshold)
        + string.Format("multi_shots_rate: {0}, ", multi_shots_rate)
        + "event_name: " + event_name + ", "
        + string.Format("time_limit: {0}, ", time_limit)
        + string.Format("single_event:{0}, ", single_event)
        + "activate_event_name: " + activate_event_name;
}
