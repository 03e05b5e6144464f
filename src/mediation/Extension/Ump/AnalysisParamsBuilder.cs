using Halyard.Analysis;

namespace AdMediation.Extension.Ump;

/// <summary>The parameters of one consent event, in the order their names were first set.</summary>
public class AnalysisParamsBuilder
{
    private readonly List<KeyValuePair<string, object?>> _params = new();

    public static AnalysisParamsBuilder Create() => new();

    public AnalysisParamsBuilder ConsentStatus(long status) => AddParam("consent_status", status);

    public AnalysisParamsBuilder Update(string update) => AddParam("update", update);

    public AnalysisParamsBuilder TimeConsuming(long seconds) => AddParam("time_consuming", seconds);

    public AnalysisParamsBuilder RetryCount(long count) => AddParam("retry_count", count);

    public AnalysisParamsBuilder Error(string? error) => AddParam("error", error);

    public AnalysisParamsBuilder LastConsent(long status) => AddParam("last_consent", status);

    public AnalysisParamsBuilder AttStatus(bool allowed) => AddParam("att_status", allowed ? "true" : "false");

    public AnalysisParamsBuilder TcfPurposeStatus(string? purposes) => AddParam("purpose_status", purposes);

    /// <summary>Stores the value under the key; a key set before keeps its place.</summary>
    public AnalysisParamsBuilder AddParam(string key, object? value)
    {
        int at = _params.FindIndex(p => p.Key == key);
        if (at >= 0) _params[at] = new KeyValuePair<string, object?>(key, value);
        else _params.Add(new KeyValuePair<string, object?>(key, value));
        return this;
    }

    /// <summary>The parameters without the unset ones; a value that is not an integer, a decimal or a text is refused.</summary>
    public EventParameter[] BuildParams()
    {
        var list = new List<EventParameter>(_params.Count);
        foreach (var (key, value) in _params)
        {
            switch (value)
            {
                case null:
                    continue;
                case long l:
                    list.Add(new EventParameter(key, l));
                    break;
                case double d:
                    list.Add(new EventParameter(key, d));
                    break;
                case string s:
                    list.Add(new EventParameter(key, s));
                    break;
                default:
                    throw new ArgumentException(string.Format("错误类型的 value: k={0}, v={1}", key, value));
            }
        }
        return list.ToArray();
    }
}
