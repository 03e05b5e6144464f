namespace Halyard.Analysis;

/// <summary>One sent event as the services and the listeners of <see cref="IAnalysis.OnSendEvent"/> see it; shared, read-only.</summary>
public class EventInfo : EventArgs
{
    public EventInfo(string eventName, bool isSensitivity, IReadOnlyList<EventParameter> parameters)
    {
        EventName = eventName;
        IsSensitivity = isSensitivity;
        Parameters = parameters;
    }

    /// <summary>The event name as the caller passed it.</summary>
    public string EventName { get; }

    /// <summary>Privacy-sensitive: dropped by the services while the player refuses privacy.</summary>
    public bool IsSensitivity { get; }

    /// <summary>The caller's parameters, then the two the module appends.</summary>
    public IReadOnlyList<EventParameter> Parameters { get; }

    public void Deconstruct(out string eventName, out bool isSensitivity, out IReadOnlyList<EventParameter> parameters)
    {
        eventName = EventName;
        isSensitivity = IsSensitivity;
        parameters = Parameters;
    }

    /// <summary>"name => {key(Kind): value,…}".</summary>
    public override string ToString()
    {
        var text = new System.Text.StringBuilder(EventName).Append(" => {");
        for (int i = 0; i < Parameters.Count; i++)
        {
            if (i > 0) text.Append(',');
            var p = Parameters[i];
            text.AppendFormat(System.Globalization.CultureInfo.InvariantCulture, "{0}({1}): {2}", p.Key, p.Value?.GetType().Name ?? "None", p.Value);
        }
        return text.Append('}').ToString();
    }
}
