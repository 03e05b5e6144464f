using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using AdMediation.Extension.Analytics.AdsLog;
using Engine;
using Halyard.Analysis;

namespace AdMediation.Core.Analytics.LoadLatency;

/// <summary>
/// One ad client's load-latency recorder: it remembers what each Applovin unit was last requested for and turns
/// the latency lists the plug-in delivers with a load or a failure into "adslog_load_latency" events. Main thread.
/// </summary>
public partial class LoadLatencyEventHelper
{
    public const int BatchSize = 16;
    public const int MaxNameLength = 36;
    public const int MaxPlacementLength = 80;

    private static readonly string[] s_keys = { "network_name", "placement_id", "latency", "load_status" };

    // Ids of full-screen plug-in ads already reported, shared by every recorder for the run.
    private static readonly HashSet<string> IdsAlreadySent = new();

    private readonly Dictionary<string, LoadLatencyInfo> _unitIdToRequestIdDict = new();
    private readonly ILoadLatencyEventHandler _loadLatencyEventHandler;
    private Platform _platform;

    static LoadLatencyEventHelper() => FrameHooks.AddReset(IdsAlreadySent.Clear);

    public LoadLatencyEventHelper(ILoadLatencyEventHandler loadLatencyEventHandler)
    {
        ArgumentNullException.ThrowIfNull(loadLatencyEventHandler);
        _loadLatencyEventHandler = loadLatencyEventHandler;
    }

    /// <summary>The remembered request of each Applovin unit.</summary>
    public IReadOnlyDictionary<string, LoadLatencyInfo> UnitIdToRequestIdDict => _unitIdToRequestIdDict;

    /// <summary>The full-screen plug-in ads whose latency has been reported.</summary>
    public static IReadOnlySet<string> IdsAlreadySent1 => IdsAlreadySent;

    /// <summary>A request was made for the client: an Applovin unit remembers it, replacing an earlier one.</summary>
    public void OnInstantUpdate(RequestParameter reqParam, AdParameter adParam)
    {
        ArgumentNullException.ThrowIfNull(reqParam);
        ArgumentNullException.ThrowIfNull(adParam);
        var info = new LoadLatencyInfo(adParam.ReqSdkUnitId, reqParam.AdFormat, adParam.Platform, SingleAdLogEventHandler.GetRequestId(reqParam, adParam));
        _platform = info.Platform;
        if (SendLoadLatency(info.Platform)) _unitIdToRequestIdDict[info.UnitId] = info;
    }

    /// <summary>Before each load call to the plug-in.</summary>
    public void LoadAd()
    {
        if (SendLoadLatency(_platform)) _loadLatencyEventHandler.UpdateSendAdLoadLatencyStatus();
    }

    /// <summary>After the client handled a loaded ad: a full-screen ad's list once per plug-in ad, a banner's every time.</summary>
    public void OnAdLoaded(string unitId, IPluginAd? pluginAd)
    {
        if (!SendLoadLatency(_platform)) return;
        _loadLatencyEventHandler.UpdateSendAdLoadLatencyStatus();
        if (pluginAd is not RevenuePluginAd revenueAd || !_unitIdToRequestIdDict.TryGetValue(unitId, out var info)) return;
        if (info.AdFormat != AdFormat.Banner && !IdsAlreadySent.Add(revenueAd.Id ?? "")) return;
        SendLatencyEvent(unitId, revenueAd.GetLoadLatency());
    }

    /// <summary>After the client handled a load failure.</summary>
    public void OnAdFailedToLoad(string unitId, AdErrorClient errorClient)
    {
        ArgumentNullException.ThrowIfNull(errorClient);
        if (!SendLoadLatency(_platform)) return;
        _loadLatencyEventHandler.UpdateSendAdLoadLatencyStatus();
        SendLatencyEvent(unitId, errorClient.GetLoadLatency());
    }

    /// <summary>
    /// Builds and hands over the events of one list. A list that cannot be built (an entry without one of its
    /// keys) sends nothing and is logged here: the client's callback must still run its remaining steps.
    /// </summary>
    public void SendLatencyEvent(string unitId, string? loadLatencyStr)
    {
        if (loadLatencyStr == null || !_unitIdToRequestIdDict.TryGetValue(unitId, out var info)) return;
        List<List<EventParameter>>? batches;
        try
        {
            batches = TransformLatencyEvent(info, loadLatencyStr);
        }
        catch (Exception e)
        {
            L.E(string.Format(CultureInfo.InvariantCulture, "LoadLatency => the latency list of {0} was not sent: {1}", unitId, e.Message));
            return;
        }
        if (batches != null) _loadLatencyEventHandler.SendLatencyEvent(batches);
    }

    /// <summary>
    /// The events of one latency list: one per 16 entries, each entry a parameter named by its cleaned network name
    /// and its index, then the unit, the request id and the format. None for another network or a text that is no
    /// JSON array of objects.
    /// </summary>
    /// <exception cref="KeyNotFoundException">An entry lacks one of its four keys.</exception>
    public static List<List<EventParameter>>? TransformLatencyEvent(LoadLatencyInfo info, string loadLatencyStr)
    {
        if (!SendLoadLatency(info.Platform)) return null;
        var entries = Read(loadLatencyStr);
        if (entries == null) return null;
        var batches = new List<List<EventParameter>>();
        var batch = new List<EventParameter>();
        for (int i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            foreach (string key in s_keys)
            {
                if (!entry.ContainsKey(key)) throw new KeyNotFoundException(string.Format(CultureInfo.InvariantCulture, "The latency entry {0} has no \"{1}\".", i, key));
            }
            string name = CleanName(Text(entry["network_name"]));
            string placement = Text(entry["placement_id"]);
            name = name.Length > MaxNameLength ? name[..MaxNameLength] : name;
            placement = placement.Length > MaxPlacementLength ? placement[..MaxPlacementLength] : placement;
            // Invariant texts: a phone set to a decimal-comma language must send what every other phone sends.
            batch.Add(new EventParameter(string.Format(CultureInfo.InvariantCulture, "{0}_{1}", name, i),
                string.Format(CultureInfo.InvariantCulture, "{0}|{1}|{2}", placement, Text(entry["latency"]), Text(entry["load_status"]))));
            if (i % BatchSize == BatchSize - 1 || i == entries.Count - 1)
            {
                batch.Add(new EventParameter("sdk_unit_id", info.UnitId));
                batch.Add(new EventParameter("request_id", info.RequestId));
                batch.Add(new EventParameter("ad_format", (long)info.AdFormat));
                batches.Add(batch);
                batch = new List<EventParameter>();
            }
        }
        return batches;
    }

    /// <summary>Only Applovin's units report latencies.</summary>
    public static bool SendLoadLatency(Platform platform) => platform == Platform.Applovin;

    // A blank name is "empty"; otherwise only word characters stay, and the name starts with a letter.
    internal static string CleanName(string name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "empty";
        string cleaned = NonWordCharacters().Replace(name, "");
        return cleaned.Length > 0 && char.IsLetter(cleaned[0]) ? cleaned : "a" + cleaned;
    }

    [GeneratedRegex(@"[^\w]")]
    private static partial Regex NonWordCharacters();

    // The entries as key-to-value tables; none when the text is no JSON array of objects.
    private static List<Dictionary<string, object?>>? Read(string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Array) return null;
            var entries = new List<Dictionary<string, object?>>();
            foreach (var item in root.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.Object) return null;
                var entry = new Dictionary<string, object?>(StringComparer.Ordinal);
                foreach (var property in item.EnumerateObject()) entry[property.Name] = Value(property.Value);
                entries.Add(entry);
            }
            return entries;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static object? Value(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Null or JsonValueKind.Undefined => null,
        JsonValueKind.String => element.GetString(),
        JsonValueKind.Number => element.TryGetInt64(out long whole) ? whole : element.GetDouble(),
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => element.GetRawText(),
    };

    private static string Text(object? value) => value switch
    {
        null => "",
        IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
