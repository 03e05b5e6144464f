using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace Platform.Sdk;

/// <summary>
/// What the attribution stand-ins answer about this install: the install referrer (or its error), the campaign the
/// Android side knows, the Facebook deferred app link, the Adjust attribution and the AppsFlyer conversion data (or
/// its failure); an empty text is none. Read at first use from the shipped
/// "config/attribution" file (an organic install), then from "config/attribution.json" under the data folder, whose
/// members replace the shipped ones, so a tester can play a non-organic install (content/config/samples/ holds one).
/// A file that cannot be read is said in the engine's log, and the install counts as organic (the shipped answers). Read again for each
/// host. Main thread.
/// </summary>
[Serializable]
public sealed class AttributionAnswers
{
    /// <summary>The resource path of the shipped file.</summary>
    public const string ResourcePath = "config/attribution";

    /// <summary>The tester's file, under the data folder.</summary>
    public const string OverrideFile = "config/attribution.json";

    private static AttributionAnswers? s_current;

    /// <summary>The install referrer text the referrer client answers; empty for an organic install.</summary>
    public string Referrer = "";

    /// <summary>When not empty, the referrer client fails with this message instead of answering.</summary>
    public string ReferrerError = "";

    /// <summary>The campaign the Android side knows; empty is none.</summary>
    public string AndroidCampaign = "";

    /// <summary>The deferred app link of the Facebook SDK; empty texts are no link.</summary>
    public LinkAnswer DeferredAppLink = new();

    /// <summary>The attribution the Adjust SDK answers; an empty text is a value it does not know.</summary>
    public AdjustAnswer Adjust = new();

    /// <summary>What the AppsFlyer SDK answers after its start.</summary>
    public AppsFlyerAnswer AppsFlyer = new();

    static AttributionAnswers() => FrameHooks.AddReset(() => s_current = null);

    /// <summary>The answers of this host, read at first use.</summary>
    public static AttributionAnswers Current => s_current ??= Load();

    /// <summary>The referrer client's answer: the referrer, or the error when one is set.</summary>
    public (string? Referrer, string? Error) ReferrerAnswer() =>
        ReferrerError.Length > 0 ? (null, ReferrerError) : (Referrer, null);

    private static AttributionAnswers Load()
    {
        var shipped = Resources.Load<TextAsset>(ResourcePath);
        if (shipped == null)
        {
            EngineLog.Error("The attribution answers \"" + ResourcePath + "\" are missing; the install counts as organic.");
            return new AttributionAnswers();
        }
        var answers = new AttributionAnswers();
        if (!Fill(answers, shipped.text, ResourcePath)) return new AttributionAnswers();
        string? tester;
        try
        {
            tester = PlatformFiles.Read(OverrideFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error("The attribution answers \"" + OverrideFile + "\" cannot be read (" + e.Message + "); the install counts as organic.");
            return answers;
        }
        if (tester == null) return answers;
        // A tester's file that fails half-way must not leave half its members: it is laid over a fresh copy.
        var combined = new AttributionAnswers();
        Fill(combined, shipped.text, ResourcePath);
        return Fill(combined, tester, OverrideFile) ? combined : answers;
    }

    private static bool Fill(AttributionAnswers answers, string text, string name)
    {
        try
        {
            JsonUtility.FromJsonOverwrite(text, answers);
            string? conversionData = ConversionDataOf(text);
            if (conversionData != null) answers.AppsFlyer.ConversionData = conversionData;
            return true;
        }
        catch (ArgumentException e)
        {
            EngineLog.Error("The attribution answers \"" + name + "\" cannot be read (" + e.Message + "); the install counts as organic.");
            return false;
        }
    }

    // The conversion data is the SDK's JSON text, written in the file as an object (or as the text itself, which
    // may then be anything, as an SDK answer may); null when the file does not name it.
    private static string? ConversionDataOf(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            throw new ArgumentException(e.Message, e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) return null;
            if (!document.RootElement.TryGetProperty(nameof(AppsFlyer), out var appsFlyer) || appsFlyer.ValueKind != JsonValueKind.Object) return null;
            // A named member is made anew, as the JSON utility does with the others: its own default stays.
            if (!appsFlyer.TryGetProperty(nameof(AppsFlyerAnswer.ConversionData), out var data)) return null;
            switch (data.ValueKind)
            {
                case JsonValueKind.Object:
                    var buffer = new System.Buffers.ArrayBufferWriter<byte>();
                    using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
                        data.WriteTo(writer);
                    return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
                case JsonValueKind.String:
                    return data.GetString();
                case JsonValueKind.Null:
                    return "";
                default:
                    throw new ArgumentException("AppsFlyer.ConversionData is neither an object nor a text but " + data.ValueKind);
            }
        }
    }

    /// <summary>An attribution of the Adjust SDK, value by value.</summary>
    [Serializable]
    public sealed class AdjustAnswer
    {
        public string Network = "";

        public string Campaign = "";

        public string Adgroup = "";

        public string Creative = "";

        public string TrackerName = "";

        public string TrackerToken = "";
    }

    /// <summary>The conversion data the AppsFlyer SDK answers (JSON text), or, when the error is not empty, its failure.</summary>
    [Serializable]
    public sealed class AppsFlyerAnswer
    {
        /// <summary>What the SDK answers for an organic install.</summary>
        public const string OrganicConversionData = "{\"af_status\":\"Organic\",\"af_message\":\"organic install\",\"is_first_launch\":true}";

        /// <summary>Read from the file by hand: the JSON utility keeps no free-form objects.</summary>
        [NonSerialized]
        public string ConversionData = OrganicConversionData;

        public string ConversionError = "";
    }

    /// <summary>A deferred app link: the link and its target URL.</summary>
    [Serializable]
    public sealed class LinkAnswer
    {
        public string Url = "";

        public string TargetUrl = "";
    }
}
