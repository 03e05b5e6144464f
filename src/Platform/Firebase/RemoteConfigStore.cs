using Engine;
using Platform.Sdk;

namespace Platform.Firebase;

/// <summary>
/// The activated values of the remote-config stand-in and the time of the fetch they came from, kept in the data
/// folder ("firebase/remote-config.json"), so a later run answers them before its own fetch. A file that cannot be
/// used is set aside and the run starts with nothing activated; a failed write is told through
/// <see cref="SaveFailures"/> and the values stay in memory. Main thread.
/// </summary>
internal static class RemoteConfigStore
{
    public const string KeptFile = "firebase/remote-config.json";

    /// <summary>The kept values and their fetch time, or null when nothing (usable) is kept.</summary>
    public static (Dictionary<string, string> Values, DateTime FetchTime)? Load()
    {
        string? text;
        try
        {
            text = PlatformFiles.Read(KeptFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"FirebaseRemoteConfig: cannot read {PlatformFiles.PathOf(KeptFile)} ({e.Message}); starting with no activated values.");
            return null;
        }
        if (text == null) return null;
        var kept = ParseKept(text);
        if (kept != null) return kept;
        SetAside();
        return null;
    }

    public static void Save(IReadOnlyDictionary<string, string> values, DateTime fetchTime)
    {
        var record = new KeptRemoteConfig { FetchTimeMs = new DateTimeOffset(fetchTime, TimeSpan.Zero).ToUnixTimeMilliseconds() };
        foreach (var (key, value) in values.OrderBy(p => p.Key, StringComparer.Ordinal)) record.Values.Add(new KeptValue { Key = key, Value = value });
        string path = PlatformFiles.PathOf(KeptFile);
        try
        {
            PlatformFiles.Write(KeptFile, JsonUtility.ToJson(record));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (SaveFailures.Report(path, e.Message)) EngineLog.Error($"FirebaseRemoteConfig: cannot write {path} ({e.Message}); the activated values are kept in memory only.");
            return;
        }
        SaveFailures.Cleared(path);
    }

    private static (Dictionary<string, string>, DateTime)? ParseKept(string text)
    {
        KeptRemoteConfig? record;
        try
        {
            record = JsonUtility.FromJson<KeptRemoteConfig>(text);
        }
        catch (ArgumentException)
        {
            return null;
        }
        if (record == null || record.FetchTimeMs < 0 || record.FetchTimeMs > DateTimeOffset.MaxValue.ToUnixTimeMilliseconds()) return null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in record.Values)
        {
            if (entry == null || entry.Key.Length == 0) return null;
            values[entry.Key] = entry.Value;
        }
        return (values, DateTimeOffset.FromUnixTimeMilliseconds(record.FetchTimeMs).UtcDateTime);
    }

    private static void SetAside()
    {
        string path = PlatformFiles.PathOf(KeptFile);
        try
        {
            string aside = DamagedFiles.KeepAside(path);
            EngineLog.Error($"FirebaseRemoteConfig: {path} could not be read; kept as {aside}, starting with no activated values.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The bad file stays where it is; the next activation writes over it, as nothing in it could be read.
            EngineLog.Error($"FirebaseRemoteConfig: {path} could not be read nor set aside ({e.Message}); starting with no activated values.");
        }
    }
}

/// <summary>The kept file's record: the fetch time in milliseconds since 1970 and the values by key.</summary>
[Serializable]
internal sealed class KeptRemoteConfig
{
    public long FetchTimeMs;

    public List<KeptValue> Values = new();
}

/// <summary>One kept value.</summary>
[Serializable]
internal sealed class KeptValue
{
    public string Key = "";

    public string Value = "";
}
