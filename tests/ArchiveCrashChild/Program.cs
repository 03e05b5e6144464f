using Engine;
using Foundation.Archive;

namespace ArchiveCrashChild;

/// <summary>
/// The process the archive crash tests kill: it sets preference values at random and reports each set
/// ("S key n") before making it, and after every completed wait the highest n the file now holds ("C n").
/// </summary>
/// <remarks>Arguments: data folder, seed, first value number. Values are numbered by one rising counter.</remarks>
internal static class Program
{
    private const int Keys = 24;

    public static int Main(string[] args)
    {
        string dataDir = args[0];
        var random = new Random(int.Parse(args[1]));
        int n = int.Parse(args[2]);
        var output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };

        using var host = EngineHost.StartHeadless(dataDir);
        EngineLog.Output = null;
        var archive = (PreferenceArchive)Archives.GetArchive<IPreferenceArchive>("PurchaseData");
        output.WriteLine("READY");
        while (true)
        {
            int batch = 1 + random.Next(30);
            for (int i = 0; i < batch; i++)
            {
                int key = random.Next(Keys);
                n++;
                output.WriteLine($"S {key} {n}");
                ValueCodec.Set(archive, key, n);
                if (random.Next(4) == 0) host.Step();
            }
            if (random.Next(3) == 0)
            {
                host.StepFrames(1 + random.Next(3));
                continue;
            }
            int confirmed = n;
            Task wait = archive.WaitForCompletion();
            while (!wait.IsCompleted)
            {
                host.Step();
                Thread.Sleep(0);
            }
            if (wait.IsCompletedSuccessfully) output.WriteLine($"C {confirmed}");
        }
    }
}
