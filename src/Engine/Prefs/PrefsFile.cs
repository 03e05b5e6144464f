using System.Buffers;
using System.Text.Json;
using Engine.Serialization;

namespace Engine.Preferences;

/// <summary>
/// The preference file: a JSON object with the sections "ints", "floats" and "strings", each mapping
/// keys (sorted) to values. Saved by writing a temp file beside it, flushing it to disk and renaming it
/// over the file; so a crash leaves the old file whole, or the new one, and a whole temp file is only a
/// fallback for a main file that is missing or damaged.
/// </summary>
internal static class PrefsFile
{
    private const string IntsSection = "ints";
    private const string FloatsSection = "floats";
    private const string StringsSection = "strings";

    public static string TempPath(string path) => path + ".tmp";

    public static void Save(IPrefsFileSystem files, string path, byte[] content)
    {
        string temp = TempPath(path);
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            files.CreateDirectory(folder);

        Stream stream = files.Create(temp);
        try
        {
            files.Write(stream, content);
            files.Flush(stream);
        }
        finally
        {
            files.Close(stream);
        }
        files.Replace(temp, path);
    }

    /// <summary>
    /// Loads the values, recovering from the temp file when the main file is missing or damaged. Never
    /// throws for the file's content or for I/O errors: those are logged and give an empty store.
    /// </summary>
    public static Dictionary<string, PrefValue> Load(IPrefsFileSystem files, string path)
    {
        string temp = TempPath(path);
        Dictionary<string, PrefValue>? main = TryRead(files, path, out string? mainProblem);
        if (main is not null)
        {
            // A temp file beside a readable main file is left from a save that never committed.
            TryDelete(files, temp);
            return main;
        }

        // Whatever comes next writes over the main file, so a damaged one is first kept beside it.
        string keptNote = mainProblem is null ? "" : KeepAside(files, path);
        Dictionary<string, PrefValue>? fallback = TryRead(files, temp, out string? tempProblem);
        if (fallback is not null)
        {
            EngineLog.Warning("Prefs", mainProblem is null
                ? $"{path} is missing; restored the preferences from {temp}."
                : $"{path} is damaged ({mainProblem}){keptNote}; restored the preferences from {temp}.");
            try
            {
                files.Replace(temp, path);
            }
            catch (Exception e) when (IsFileError(e))
            {
                EngineLog.Error("Prefs", $"Could not move {temp} over {path}: {e.Message}");
            }
            return fallback;
        }

        if (mainProblem is not null)
        {
            string tempNote = tempProblem is null ? "" : $"; {temp} is unusable too ({tempProblem})";
            EngineLog.Error("Prefs", $"{path} is damaged ({mainProblem}){keptNote}{tempNote}; starting with empty preferences.");
        }
        return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    public static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;

    public static byte[] Encode(IReadOnlyDictionary<string, PrefValue> values)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, JsonOutput.WriterOptions(indented: true)))
        {
            writer.WriteStartObject();
            WriteSection(writer, values, IntsSection, PrefValue.ValueKind.Int);
            WriteSection(writer, values, FloatsSection, PrefValue.ValueKind.Float);
            WriteSection(writer, values, StringsSection, PrefValue.ValueKind.String);
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>Reads a whole file; throws <see cref="JsonException"/> or <see cref="FormatException"/> when it is not one.</summary>
    public static Dictionary<string, PrefValue> Decode(ReadOnlyMemory<byte> content)
    {
        var values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        using JsonDocument document = JsonDocument.Parse(content, JsonOutput.DocumentOptions);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new FormatException("the file is not a JSON object");

        foreach (JsonProperty section in document.RootElement.EnumerateObject())
        {
            PrefValue.ValueKind? kind = section.Name switch
            {
                IntsSection => PrefValue.ValueKind.Int,
                FloatsSection => PrefValue.ValueKind.Float,
                StringsSection => PrefValue.ValueKind.String,
                _ => null,
            };
            if (kind is null)
                continue;
            if (section.Value.ValueKind != JsonValueKind.Object)
            {
                EngineLog.Error("Prefs", $"Ignored the section \"{section.Name}\": it is not an object.");
                continue;
            }
            foreach (JsonProperty entry in section.Value.EnumerateObject())
            {
                // One bad entry loses that entry only, not the player's other preferences.
                if (TryReadValue(entry.Value, kind.Value, out PrefValue value))
                    values[entry.Name] = value;
                else
                    EngineLog.Error("Prefs", $"Ignored the preference \"{entry.Name}\": {JsonReadException.Describe(entry.Value.ValueKind)} is not a valid {section.Name} value.");
            }
        }
        return values;
    }

    private static Dictionary<string, PrefValue>? TryRead(IPrefsFileSystem files, string path, out string? problem)
    {
        problem = null;
        try
        {
            if (!files.Exists(path))
                return null;
            return Decode(files.ReadAllBytes(path));
        }
        catch (Exception e) when (e is JsonException or FormatException || IsFileError(e))
        {
            problem = e.Message;
            return null;
        }
    }

    // The note for the log line: where the damaged file went, or why it is still in place.
    private static string KeepAside(IPrefsFileSystem files, string path)
    {
        try
        {
            return "; kept as " + DamagedFiles.KeepAside(path, files.Replace);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return $"; it could not be set aside ({e.Message})";
        }
    }

    private static void TryDelete(IPrefsFileSystem files, string path)
    {
        try
        {
            if (files.Exists(path))
                files.Delete(path);
        }
        catch (Exception e) when (IsFileError(e))
        {
            // Harmless: the next save truncates it.
        }
    }

    private static void WriteSection(Utf8JsonWriter writer, IReadOnlyDictionary<string, PrefValue> values, string name, PrefValue.ValueKind kind)
    {
        writer.WriteStartObject(name);
        foreach (KeyValuePair<string, PrefValue> pair in values.Where(p => p.Value.Kind == kind).OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            writer.WritePropertyName(pair.Key);
            switch (kind)
            {
                case PrefValue.ValueKind.Int:
                    writer.WriteNumberValue(pair.Value.Int);
                    break;
                case PrefValue.ValueKind.Float:
                    FloatingKind.WriteSingle(writer, pair.Value.Float);
                    break;
                default:
                    writer.WriteStringValue(pair.Value.Text);
                    break;
            }
        }
        writer.WriteEndObject();
    }

    private static bool TryReadValue(JsonElement element, PrefValue.ValueKind kind, out PrefValue value)
    {
        value = default;
        switch (kind)
        {
            case PrefValue.ValueKind.Int:
                if (element.ValueKind != JsonValueKind.Number || !element.TryGetInt32(out int number))
                    return false;
                value = PrefValue.Of(number);
                return true;
            case PrefValue.ValueKind.Float:
                try
                {
                    value = PrefValue.Of(FloatingKind.ReadSingle(element));
                    return true;
                }
                catch (JsonReadException)
                {
                    return false;
                }
            default:
                if (element.ValueKind != JsonValueKind.String)
                    return false;
                value = PrefValue.Of(element.GetString()!);
                return true;
        }
    }
}
