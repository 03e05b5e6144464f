using System.Text;
using System.Text.Json;
using AdMediation.Core.Engine;
using Engine;

namespace AdMediation.Core.Debugger;

/// <summary>The configuration dump that the Android side's debugging tool reads; keys in field order.</summary>
public class MediationDebuggerInfo
{
    public bool log_on;
    public string ads_app_id = "";
    public int ad_monitor_mode;
    public int version_code;
    public string version_name = "";
    public AdConfigInfo ad_config = new();

    public class AdConfigInfo
    {
        public Response? default_;
        public Response? cached;
        public Response? monitor;
        public string monitor_file_path = "";
    }

    /// <summary>
    /// The dump as compact JSON. The engine's serialiser writes a missing object as a default-made one, which would
    /// read as an empty configuration, so a configuration that is none is written as null here.
    /// </summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream))
        {
            writer.WriteStartObject();
            writer.WriteBoolean(nameof(log_on), log_on);
            writer.WriteString(nameof(ads_app_id), ads_app_id);
            writer.WriteNumber(nameof(ad_monitor_mode), ad_monitor_mode);
            writer.WriteNumber(nameof(version_code), version_code);
            writer.WriteString(nameof(version_name), version_name);
            writer.WriteStartObject(nameof(ad_config));
            WriteConfig(writer, nameof(AdConfigInfo.default_), ad_config.default_);
            WriteConfig(writer, nameof(AdConfigInfo.cached), ad_config.cached);
            WriteConfig(writer, nameof(AdConfigInfo.monitor), ad_config.monitor);
            writer.WriteString(nameof(AdConfigInfo.monitor_file_path), ad_config.monitor_file_path);
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteConfig(Utf8JsonWriter writer, string key, Response? config)
    {
        writer.WritePropertyName(key);
        if (config == null) writer.WriteNullValue();
        else writer.WriteRawValue(JsonUtility.ToJson(config), skipInputValidation: true);
    }
}
