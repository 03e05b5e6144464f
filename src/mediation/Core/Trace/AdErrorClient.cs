using System.Globalization;
using Engine;

namespace AdMediation.Core.Trace;

/// <summary>A failure a network reported through the native plug-in; the field names are the native JSON keys.</summary>
[Serializable]
public class AdErrorClient : IAdErrorClient
{
    public int code;
    public string message = "";
    public string mediated_network_code = "";
    public string mediated_network_message = "";
    public string load_latency = "";

    // For the JSON reader.
    public AdErrorClient()
    {
    }

    /// <summary>
    /// From another error, or from the native side's error JSON text. A text with nothing in it fails with a
    /// null-reference error, malformed text with an argument error, any other object with an invalid-cast error.
    /// </summary>
    public AdErrorClient(object errorClient)
    {
        var source = errorClient switch
        {
            string json => JsonUtility.FromJson<AdErrorClient?>(json)
                           ?? throw new NullReferenceException("The error text holds no error: " + json),
            IAdErrorClient error => error,
            _ => throw new InvalidCastException("Not an error or an error text: " + errorClient?.GetType().Name),
        };
        code = source.GetCode();
        message = source.GetMessage() ?? "";
        if (source is AdErrorClient native)
        {
            mediated_network_code = native.mediated_network_code ?? "";
            mediated_network_message = native.mediated_network_message ?? "";
            load_latency = native.load_latency ?? "";
        }
    }

    public int GetCode() => code;

    public string GetMessage() => message ?? "";

    /// <summary>The mediated network's code when it reads as a whole number.</summary>
    public int? GetMediatedNetworkCode() =>
        int.TryParse(mediated_network_code, NumberStyles.Integer, CultureInfo.InvariantCulture, out int parsed) ? parsed : null;

    public string GetMediatedNetworkMessage() => mediated_network_message ?? "";

    public string GetLoadLatency() => load_latency ?? "";

    public override string ToString() => string.Format("{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}",
        "code", code, "message", GetMessage(), "mediated_network_code", GetMediatedNetworkCode()?.ToString(CultureInfo.InvariantCulture) ?? "",
        "mediated_network_message", GetMediatedNetworkMessage());
}
