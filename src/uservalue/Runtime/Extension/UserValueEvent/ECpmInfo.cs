using System.Globalization;
using Engine;
using Halyard.Analysis;

namespace Halyard.Extension.UserValueEvent;

/// <summary>One threshold list and the thresholds of it already reported (each once per install).</summary>
[Serializable]
public class ECpmInfo : ISerializationHooks
{
    public string key = "";

    public double[] acedRevenues = Array.Empty<double>();

    /// <summary>The bound thresholds; null until bound, or when the remote value has no such list.</summary>
    [NonSerialized]
    public double[]? ECpmCondition;

    [NonSerialized]
    private HashSet<double> _aced = new();

    public ECpmInfo()
    {
    }

    public ECpmInfo(string key) => this.key = key;

    /// <summary>Whether <paramref name="threshold"/> was already reported.</summary>
    public bool IsAced(double threshold) => _aced.Contains(threshold);

    /// <summary>Reports each threshold strictly below <paramref name="revenue"/> not reported yet; true when any was.</summary>
    public bool CheckRevenue(double revenue, ICondition? analysis)
    {
        var thresholds = ECpmCondition;
        if (thresholds == null)
        {
            UserValueEventLogger.Debug("[" + key + "] ECpmCondition is null");
            return false;
        }
        bool sent = false;
        foreach (double threshold in thresholds)
        {
            if (!(threshold < revenue) || !_aced.Add(threshold)) continue;
            string name = EventName(threshold);
            UserValueEventLogger.Info("[" + name + "] Ac");
            analysis?.SendEvent(name, false, new[] { new EventParameter("value", revenue) });
            sent = true;
        }
        return sent;
    }

    /// <summary>The event of one threshold: key, "_exceed_" and the threshold's shortest text with "_" for ".".</summary>
    public string EventName(double threshold) => key + "_exceed_" + threshold.ToString(CultureInfo.InvariantCulture).Replace(".", "_", StringComparison.Ordinal);

    public void OnBeforeSerialize() => acedRevenues = _aced.ToArray();

    public void OnAfterDeserialize() => _aced = new HashSet<double>(acedRevenues ?? Array.Empty<double>());
}
