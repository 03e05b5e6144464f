namespace Engine.Serialization;

/// <summary>
/// A value in the text does not fit the field it is read into. Thrown at the innermost value; every
/// enclosing object and collection adds its own segment on the way out, so the public error can name the
/// full path ("carDatas[3].Type") without building paths on the success path.
/// </summary>
internal sealed class JsonReadException : Exception
{
    private readonly List<string> _segments = [];

    public JsonReadException(string reason)
        : base(reason)
    {
    }

    public string Reason => Message;

    public bool HasPath => _segments.Count > 0;

    public void PrependField(string name) => _segments.Add("." + name);

    public void PrependIndex(int index) => _segments.Add("[" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]");

    /// <summary>The path from the top object down, e.g. "carDatas[3].Type".</summary>
    public string Path
    {
        get
        {
            var text = new System.Text.StringBuilder();
            for (int i = _segments.Count - 1; i >= 0; i--)
                text.Append(_segments[i]);
            return text.Length > 0 && text[0] == '.' ? text.ToString(1, text.Length - 1) : text.ToString();
        }
    }

    public static JsonReadException Mismatch(System.Text.Json.JsonElement found, string expected) =>
        new($"expected {expected}, found {Describe(found.ValueKind)}");

    public static string Describe(System.Text.Json.JsonValueKind kind) => kind switch
    {
        System.Text.Json.JsonValueKind.Object => "an object",
        System.Text.Json.JsonValueKind.Array => "an array",
        System.Text.Json.JsonValueKind.String => "a string",
        System.Text.Json.JsonValueKind.Number => "a number",
        System.Text.Json.JsonValueKind.True or System.Text.Json.JsonValueKind.False => "a boolean",
        System.Text.Json.JsonValueKind.Null => "null",
        _ => "nothing",
    };
}
