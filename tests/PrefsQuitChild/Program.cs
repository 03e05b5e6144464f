using Engine;
using Foundation.Archive;
using Parkora;

namespace PrefsQuitChild;

/// <summary>
/// The small host the quit tests signal and kill: it reports what the last run left ("READ coins=… quits=…
/// archived=…"), sets the preference "coins" to its second argument ("SET"), and runs real-time frames until it
/// quits. Its quit handler counts the quit in a preference and in an object archive ("QUIT"), so the next start
/// shows whether the quit ran, how often, and whether its writes reached the disk.
/// </summary>
/// <remarks>Arguments: data folder, and the coins to set (none: only report and quit).</remarks>
internal static class Program
{
    public static int Main(string[] args)
    {
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        using var host = EngineHost.Boot(new EngineOptions { DataDir = args[0], StartupAssemblies = [] });
        EngineLog.Enabled = false;
        var record = Archives.GetJsonArchive<QuitRecord>("quitrecord");
        output.WriteLine($"READ coins={Prefs.GetInt("coins", -1)} quits={Prefs.GetInt("quits")} archived={record.Value?.quits ?? 0}");
        if (args.Length < 2) return 0;

        new GameObject("quit probe").AddComponent<QuitProbe>().Init(output, record);
        Prefs.SetInt("coins", int.Parse(args[1]));
        output.WriteLine("SET");
        using (QuitSignals.Install()) host.Run();
        output.WriteLine("END");
        return Prefs.LastSaveFailed ? 5 : 0;
    }
}

[Serializable]
public sealed class QuitRecord
{
    public int quits;
}

internal sealed class QuitProbe : Behaviour
{
    private TextWriter _output = TextWriter.Null;
    private IJsonArchive<QuitRecord>? _record;

    public void Init(TextWriter output, IJsonArchive<QuitRecord> record)
    {
        _output = output;
        _record = record;
    }

    protected override void OnApplicationQuit()
    {
        _output.WriteLine("QUIT");
        Prefs.SetInt("quits", Prefs.GetInt("quits") + 1);
        // Not awaited, as the game's own saves are not: the quit must wait for it.
        _record!.Value = new QuitRecord { quits = (_record.Value?.quits ?? 0) + 1 };
        _ = _record.Save();
    }
}
