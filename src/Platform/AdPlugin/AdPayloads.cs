using System.Text.Json;

namespace Platform.AdPlugin;

/// <summary>The JSON texts the plug-in hands the game: the ad record of a load or bid, the error record, the paid extras.</summary>
internal static class AdPayloads
{
    public const int NoFillCode = 3;
    public const string NoFillMessage = "No fill";
    public const int ApplovinNoFillCode = 204;
    public const string ApplovinNoFillMessage = "No Fill";
    public const int NotReadyCode = 4;
    public const string NotReadyMessage = "The ad is not ready";
    public const int ShowFailedCode = 5;
    public const string ShowFailedMessage = "The ad failed to show";
    public const int CreativeNotLoadedCode = 6;
    public const string CreativeNotLoadedMessage = "The creative was not loaded";

    /// <summary>A loaded ad: its id and eCPM, and for a mediated ad the serving network and the latency list (or "[]").</summary>
    public static string Ad(LoadDraw draw, string id, bool sendLoadLatency) => Write(w =>
    {
        w.WriteString("id", id);
        w.WriteNumber("revenue", draw.Ecpm);
        if (draw.Mediated is not { } served) return;
        w.WriteString("network_id", served.Id);
        w.WriteString("network_name", served.Name);
        w.WriteString("network_placement", served.Placement);
        w.WriteString("load_latency", sendLoadLatency ? draw.LoadLatency : "[]");
    });

    /// <summary>A no-fill, with the mediated network's code and message and the latency list for a mediated load.</summary>
    public static string NoFill(LoadDraw draw, bool sendLoadLatency) => draw.Mediated == null
        ? Error(NoFillCode, NoFillMessage)
        : Write(w =>
        {
            w.WriteNumber("code", ApplovinNoFillCode);
            w.WriteString("message", ApplovinNoFillMessage);
            w.WriteString("mediated_network_code", NoFillCode.ToString(System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("mediated_network_message", NoFillMessage);
            w.WriteString("load_latency", sendLoadLatency ? draw.LoadLatency : "[]");
        });

    public static string Error(int code, string message) => Write(w =>
    {
        w.WriteNumber("code", code);
        w.WriteString("message", message);
    });

    /// <summary>The extras of a paid callback: the serving network of a mediated ad, else the empty text.</summary>
    public static string PaidExtras(LoadDraw draw, string unitId) => draw.Mediated is not { } served
        ? ""
        : Write(w =>
        {
            w.WriteString("placement_name", unitId);
            w.WriteString("network_id", served.Id);
            w.WriteString("network_name", served.Name);
            w.WriteString("network_placement", served.Placement);
        });

    /// <summary>One impression at the eCPM (US dollars per thousand) in micros.</summary>
    public static long Micros(double ecpm) => (long)Math.Round(ecpm * 1000);

    private static string Write(Action<Utf8JsonWriter> body)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            body(writer);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }
}
