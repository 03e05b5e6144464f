using System.Text.Encodings.Web;
using System.Text.Json;

namespace Engine.Serialization;

internal static class JsonOutput
{
    /// <summary>
    /// Texts are stored files, not HTML: keep non-ASCII text (Chinese names, messages) readable instead
    /// of escaping it; quotes, backslashes and control characters are still escaped.
    /// </summary>
    public static JavaScriptEncoder Encoder => JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    public static JsonWriterOptions WriterOptions(bool indented) => new()
    {
        Indented = indented,
        IndentSize = 4,
        NewLine = "\n",
        Encoder = Encoder,
        SkipValidation = true,
    };

    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        MaxDepth = JsonLimits.MaxDepth,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };
}
