using System.Text.Encodings.Web;
using System.Text.Json;
using Engine;

namespace Platform.Sdk;

/// <summary>
/// The one background thread that appends recorded calls to their files, so a send on the main thread pays for a
/// queue entry only. Lines of one file keep their order. A host that ends waits for the lines it recorded.
/// </summary>
internal static class SdkFileWriter
{
    /// <summary>Lines waiting beyond this are dropped (and said once): a writer that cannot keep up must not eat the memory.</summary>
    internal const int PendingCapacity = 100_000;

    private static readonly object s_lock = new();
    private static readonly Queue<(SdkRecorder Recorder, string Path, SdkCall Call)> s_pending = new();
    private static readonly ManualResetEventSlim s_idle = new(initialState: true);
    private static readonly JsonWriterOptions s_jsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static Thread? s_thread;
    private static bool s_overflowLogged;

    static SdkFileWriter()
    {
        // A host that ends (and a test that deletes its data folder after) first sees its lines written.
        FrameHooks.AddReset(() => Flush(TimeSpan.FromSeconds(5)));
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Flush(TimeSpan.FromSeconds(2));
    }

    public static void Append(SdkRecorder recorder, string path, SdkCall call)
    {
        lock (s_lock)
        {
            if (s_pending.Count >= PendingCapacity)
            {
                if (!s_overflowLogged)
                {
                    s_overflowLogged = true;
                    EngineLog.Warning("SdkRecorder", "the SDK files fall behind; further calls are kept in memory only until they catch up");
                }
                return;
            }
            s_overflowLogged = false;
            s_pending.Enqueue((recorder, path, call));
            s_idle.Reset();
            if (s_thread == null)
            {
                s_thread = new Thread(Run) { IsBackground = true, Name = "SdkRecorder-Writer" };
                s_thread.Start();
            }
            else
            {
                Monitor.Pulse(s_lock);
            }
        }
    }

    public static bool Flush(TimeSpan timeout) => s_idle.Wait(timeout);

    /// <summary>One call as one JSON line (without the line break).</summary>
    internal static string Format(SdkCall call)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var json = new Utf8JsonWriter(buffer, s_jsonOptions))
        {
            json.WriteStartObject();
            json.WriteNumber("ms", call.Ms);
            json.WriteString("sdk", call.Sdk);
            json.WriteString("call", call.Call);
            if (call.Name == null) json.WriteNull("name");
            else json.WriteString("name", call.Name);
            WriteValues(json, "args", call.Arguments);
            WriteValues(json, "params", call.Parameters);
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValues(Utf8JsonWriter json, string name, IReadOnlyList<SdkValue> values)
    {
        json.WriteStartArray(name);
        foreach (var value in values)
        {
            json.WriteStartObject();
            json.WriteString("key", value.Key);
            json.WriteString("type", value.TypeName);
            json.WritePropertyName("value");
            switch (value.Value)
            {
                case null:
                    json.WriteNullValue();
                    break;
                case long l:
                    json.WriteNumberValue(l);
                    break;
                case ulong u:
                    json.WriteNumberValue(u);
                    break;
                case double d when double.IsFinite(d):
                    json.WriteNumberValue(d);
                    break;
                case double d:
                    // JSON has no NaN or infinity; the text keeps what was sent.
                    json.WriteStringValue(d.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                case bool b:
                    json.WriteBooleanValue(b);
                    break;
                case string s:
                    json.WriteStringValue(s);
                    break;
                case var other:
                    json.WriteStringValue(Convert.ToString(other, System.Globalization.CultureInfo.InvariantCulture));
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void Run()
    {
        var batch = new List<(SdkRecorder Recorder, string Path, SdkCall Call)>();
        while (true)
        {
            lock (s_lock)
            {
                while (s_pending.Count == 0)
                {
                    s_idle.Set();
                    Monitor.Wait(s_lock);
                }
                batch.AddRange(s_pending);
                s_pending.Clear();
            }
            WriteBatch(batch);
            batch.Clear();
            lock (s_lock)
                if (s_pending.Count == 0) s_idle.Set();
        }
    }

    private static void WriteBatch(List<(SdkRecorder Recorder, string Path, SdkCall Call)> batch)
    {
        foreach (var group in batch.GroupBy(e => e.Path))
        {
            var recorder = group.First().Recorder;
            // Any failure of one file stays with that file: the thread goes on with the others.
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(group.Key)!);
                using var stream = new FileStream(group.Key, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                using var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false));
                foreach (var entry in group)
                {
                    writer.Write(Format(entry.Call));
                    writer.Write('\n');
                }
            }
            catch (Exception e)
            {
                recorder.ReportFileError(group.Key, e);
            }
        }
    }
}
