/*
 * Checks that SdkRecorder keeps calls in a bounded memory list and also appends them to a JSON
 * lines file under the persistent data folder. Each test starts a headless host first, since the
 * folder and the clock come from it. Writing is separate from recording, so tests call the static
 * Flush before they look at the file or at warnings about it. The Calls list can be read without
 * that.
 */
using System.Text.Json;
using Engine;
using Platform.Sdk;

namespace Platform.Tests.Sdk;

[Collection("Engine")]
public sealed class SdkRecorderTests
{
    private static readonly TimeSpan s_flush = TimeSpan.FromSeconds(10);

    [Fact]
    public void A_call_is_kept_and_appended_as_one_json_line_with_typed_values()
    {
        using var host = EngineHost.StartHeadless();
        var recorder = new SdkRecorder("test-sdk");

        // 2.5f is exact in binary, so it still reads "2.5" once stored as a double; 0.1f would
        // show extra digits.
        recorder.Record("logEvent", "level_start",
            new[] { new SdkValue("valueToSum", 2.5f), SdkValue.Secret("token", "abc"), new SdkValue("none", null) },
            new[] { new SdkValue("levelid", 7), new SdkValue("price", 0.99), new SdkValue("scene", "home \"A\""), new SdkValue("first", true) });
        recorder.Record("setUserProperty", "u_coins", new[] { new SdkValue("value", "5") });
        Assert.True(SdkRecorder.Flush(s_flush));

        string[] lines = File.ReadAllLines(Path.Combine(Application.PersistentDataPath, "sdk", "test-sdk.jsonl"));
        Assert.Equal(2, lines.Length);
        using var json = JsonDocument.Parse(lines[0]);
        var root = json.RootElement;
        // The time stamp is taken from the host's manual clock, which allows an exact comparison.
        Assert.Equal(host.ManualClock!.GetUtcNow().ToUnixTimeMilliseconds(), root.GetProperty("ms").GetInt64());
        Assert.Equal(("test-sdk", "logEvent", "level_start"), (root.GetProperty("sdk").GetString(), root.GetProperty("call").GetString(), root.GetProperty("name").GetString()));
        // Joins args and params in that order, so one expected list covers both.
        // JsonElement.ToString turns a JSON true into "True" and a null into an empty string.
        var values = root.GetProperty("args").EnumerateArray().Concat(root.GetProperty("params").EnumerateArray())
            .Select(v => (v.GetProperty("key").GetString(), v.GetProperty("type").GetString(), v.GetProperty("value").ToString())).ToArray();
        Assert.Equal(new (string?, string?, string)[]
        {
            ("valueToSum", "double", "2.5"), ("token", "string", "********"), ("none", "null", ""),
            ("levelid", "long", "7"), ("price", "double", "0.99"), ("scene", "string", "home \"A\""), ("first", "bool", "True"),
        }, values);
        Assert.DoesNotContain("abc", lines[0]);
        Assert.Equal(new[] { "logEvent", "setUserProperty" }, recorder.Calls.Select(c => c.Call));
        // The int 7 was stored as a long, so the expected value has to be 7L.
        Assert.Equal(7L, recorder.Calls[0].Parameter("levelid"));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_logged_once_and_never_reaches_the_caller()
    {
        using var host = EngineHost.StartHeadless();
        var warnings = new List<string>();
        EngineLog.Output = null;
        EngineLog.LogMessageReceived += (m, _, t) =>
        {
            if (t == LogType.Warning) lock (warnings) warnings.Add(m);
        };
        // A file where the folder should be.
        File.WriteAllText(Path.Combine(Application.PersistentDataPath, SdkRecorder.FolderName), "");
        var recorder = new SdkRecorder("blocked");

        for (int i = 0; i < 3; i++)
        {
            recorder.Record("logEvent", "e" + i);
            // Flushing inside the loop forces a separate write attempt for each call; three
            // failures must still give one warning, and Flush returns true regardless.
            Assert.True(SdkRecorder.Flush(s_flush));
        }

        Assert.Equal(3, recorder.Calls.Count);
        Assert.Single(warnings, w => w.StartsWith("SdkRecorder: cannot write ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_memory_keeps_the_newest_calls_and_a_recorder_switched_off_keeps_nothing()
    {
        using var host = EngineHost.StartHeadless();
        var recorder = new SdkRecorder("many");

        // The <= records one call more than fits, e0 up to e plus the capacity, so e0 is pushed
        // out and e1 becomes the oldest.
        for (int i = 0; i <= SdkRecorder.MemoryCapacity; i++) recorder.Record("logEvent", "e" + i);
        SdkRecorder.Enabled = false;
        try
        {
            recorder.Record("logEvent", "off");
        }
        finally
        {
            // The switch is static; left off, it would silence recorders in later tests too.
            SdkRecorder.Enabled = true;
        }
        Assert.True(SdkRecorder.Flush(s_flush));

        Assert.Equal(SdkRecorder.MemoryCapacity, recorder.Calls.Count);
        Assert.Equal(("e1", "e" + SdkRecorder.MemoryCapacity), (recorder.Calls[0].Name, recorder.Calls[^1].Name));
        // The file has no such limit: it still holds e0, and the count shows that "off" was not
        // written.
        Assert.Equal(SdkRecorder.MemoryCapacity + 1, File.ReadLines(recorder.FilePath!).Count());
    }
}
