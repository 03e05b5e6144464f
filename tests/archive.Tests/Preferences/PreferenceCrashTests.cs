/*
 * Four lanes run side by side, each with its own data directory and its own series of child
 * processes. A lane alternates two steps: RunChild starts a child, kills it after a random delay
 * and turns its output into expectations, then CheckFiles compares the archive left on disk with
 * them. The expectations live in _held and _confirmed and carry over from child to child, because
 * the directory is never reset between kills. When the time is up, the test opens each lane's
 * archive in its own process and runs the same CheckEntries on the loaded values.
 */
using System.Diagnostics;
using archive.Tests.Support;
using ArchiveCrashChild;
using Foundation.Archive;
using Xunit.Abstractions;

namespace archive.Tests.Preferences;

/// <summary>
/// Child processes set values and are killed at random moments, hundreds of times; after every kill the
/// archive holds every value a completed wait had confirmed (or a later one), and no value the child never set.
/// </summary>
[Collection("Engine")]
public class PreferenceCrashTests
{
    private const int Lanes = 4;
    /// <summary>
    /// The deadline is tested only between rounds, so a lane finishes the child it has started and
    /// can run a little past this.
    /// </summary>
    private static readonly TimeSpan s_budget = TimeSpan.FromSeconds(40);

    private readonly ITestOutputHelper _output;

    public PreferenceCrashTests(ITestOutputHelper output) => _output = output;

    [Fact]
    public void Killed_writers_never_lose_a_confirmed_value()
    {
        string root = Path.Combine(Path.GetTempPath(), "archive-crash-" + Guid.NewGuid().ToString("N"));
        var deadline = DateTime.UtcNow + s_budget;
        // Separate directories keep two children from writing the same archive, and the seeds
        // 1000, 2000, 3000 and 4000 give each lane its own sequence of delays.
        var lanes = Enumerable.Range(0, Lanes).Select(i => new Lane(Path.Combine(root, "lane" + i), seed: 1000 * (i + 1))).ToArray();
        try
        {
            // A lane blocks while it waits and sleeps, so each asks for a long-running thread.
            // WaitAll also rethrows a failed assertion from a lane, and after it returns the
            // lanes' counters and dictionaries can be read here without locks.
            Task.WaitAll(lanes.Select(lane => Task.Factory.StartNew(() => lane.Run(deadline), TaskCreationOptions.LongRunning)).ToArray());

            // The next start-up, in this process: the real load (backup restore, compaction) keeps the same values.
            foreach (var lane in lanes)
            {
                using var t = new ArchiveTestHost(lane.DataDir);
                var archive = (PreferenceArchive)Archives.GetArchive<IPreferenceArchive>("PurchaseData");
                t.Run(archive.WaitForCompletion());
                // This reuses what the lane learned from its kills: start-up may neither drop a
                // confirmed key nor bring back an older value.
                lane.CheckEntries(PreferenceArchive.LoadPreferenceOnly("PurchaseData"), "final load");
                Assert.Empty(Directory.GetFiles(Path.Combine(lane.DataDir, "Preferences"), "*.broken*"));
            }
        }
        finally
        {
            // Clean-up is best effort: an IOException here would otherwise replace the real test
            // failure.
            try
            {
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        int kills = lanes.Sum(l => l.Kills);
        _output.WriteLine($"{kills} kills, {lanes.Sum(l => l.Confirmations)} confirmed waits, {lanes.Sum(l => l.Sets)} sets");
        // Without these two lower bounds the test could pass on a slow machine having tested
        // almost nothing.
        Assert.True(kills >= 100, $"only {kills} kills in the time");
        Assert.True(lanes.Sum(l => l.Confirmations) > kills, "the children rarely reached a confirmed wait");
    }

    private sealed class Lane
    {
        private readonly Random _random;
        /// <summary>
        /// Per key, the numbers that any child of this lane reported setting. It only grows, since
        /// a value left by an earlier child may still be on disk.
        /// </summary>
        private readonly Dictionary<int, HashSet<int>> _held = new();
        /// <summary>
        /// Per key, the lowest number the next read may find. It is raised by confirmed waits and
        /// by what CheckEntries sees on disk.
        /// </summary>
        private readonly Dictionary<int, int> _confirmed = new();
        /// <summary>
        /// Starting number passed to the next child. It stays above the numbers reported so far,
        /// which lets a larger number stand for a later set.
        /// </summary>
        private int _next = 1;

        public Lane(string dataDir, int seed)
        {
            DataDir = dataDir;
            _random = new Random(seed);
            Directory.CreateDirectory(dataDir);
        }

        public string DataDir { get; }

        public int Kills { get; private set; }

        public int Confirmations { get; private set; }

        public int Sets { get; private set; }

        public void Run(DateTime deadline)
        {
            while (DateTime.UtcNow < deadline)
            {
                RunChild();
                CheckFiles();
            }
        }

        private void RunChild()
        {
            string child = Path.Combine(AppContext.BaseDirectory, "ArchiveCrashChild.dll");
            // The same host that runs the tests, when the test runner names it.
            string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
            var info = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (string arg in new[] { child, DataDir, _random.Next().ToString(), _next.ToString() }) info.ArgumentList.Add(arg);
            using var process = Process.Start(info)!;
            var lines = new List<string>();
            var ready = new ManualResetEventSlim(false);
            // Output arrives on other threads while this one waits for READY, hence the lock
            // around the list. A null Data marks the end of the stream.
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data == null) return;
                lock (lines) lines.Add(e.Data);
                if (e.Data == "READY") ready.Set();
            };
            process.BeginOutputReadLine();
            if (!ready.Wait(TimeSpan.FromSeconds(20)))
            {
                process.Kill(entireProcessTree: true);
                throw new TimeoutException("the child did not start: " + string.Join("\n", lines));
            }
            // The upper bound is exclusive, so the kill falls 5 to 119 ms after READY.
            Thread.Sleep(_random.Next(5, 120));
            try
            {
                process.Kill(entireProcessTree: true);
            }
            catch (InvalidOperationException)
            {
                throw new InvalidOperationException("the child ended by itself: " + string.Join("\n", lines.TakeLast(20)));
            }
            // The overload without a timeout also waits until the redirected output has been read
            // to its end. The loop below relies on that: the list is complete and no handler is
            // still adding to it.
            process.WaitForExit();
            Kills++;

            // Reported numbers start at 1, so -1 means that no wait completed. In that case no
            // key's confirmed number is raised below.
            int confirmedUpTo = -1;
            var setNow = new Dictionary<int, List<int>>();
            foreach (string line in lines)
            {
                string[] parts = line.Split(' ');
                if (parts[0] == "S")
                {
                    int key = int.Parse(parts[1]);
                    int n = int.Parse(parts[2]);
                    if (!_held.TryGetValue(key, out var values)) _held[key] = values = new HashSet<int>();
                    values.Add(n);
                    if (!setNow.TryGetValue(key, out var mine)) setNow[key] = mine = new List<int>();
                    mine.Add(n);
                    _next = Math.Max(_next, n + 1);
                    Sets++;
                }
                else if (parts[0] == "C")
                {
                    confirmedUpTo = Math.Max(confirmedUpTo, int.Parse(parts[1]));
                    Confirmations++;
                }
            }
            // A wait confirms what this child set before it; what earlier children left is in _confirmed already.
            foreach (var (key, values) in setNow)
            {
                // With sets 5, 9 and 12 for a key and a confirmation up to 10, best is 9. The 12
                // may or may not have reached the disk, and both outcomes pass.
                int best = values.Where(n => n <= confirmedUpTo).DefaultIfEmpty(-1).Max();
                if (best > _confirmed.GetValueOrDefault(key, -1)) _confirmed[key] = best;
            }
            // If the highest number seen was 40, the next child is given 1041.
            _next += 1000;
        }

        // What the next load will read: the backup when a pass was cut off, else the main file.
        private void CheckFiles()
        {
            string folder = Path.Combine(DataDir, "Preferences");
            string backup = Path.Combine(folder, "PurchaseData.tmp");
            string main = Path.Combine(folder, "PurchaseData.prefs");
            // With neither file present the image is empty and parses to no entries, which passes
            // only while nothing has been confirmed.
            byte[] image = File.Exists(backup) ? File.ReadAllBytes(backup) : File.Exists(main) ? File.ReadAllBytes(main) : Array.Empty<byte>();
            var handle = PreferenceArchive.Bytes2FileHandle(image);
            CheckEntries(handle.DataFromFile!.Select(e => new KeyValuePair<string, object?>(e.Key, e.Value.Data)).ToArray(), $"kill {Kills}");
        }

        public void CheckEntries(KeyValuePair<string, object?>[] entries, string when)
        {
            // Keys are a three-letter prefix and a number, so "key7" becomes 7. ToDictionary
            // throws on a repeated key, which would fail the check as well.
            var found = entries.ToDictionary(e => int.Parse(e.Key.AsSpan(3)), e => e.Value!);
            // Only confirmed keys must be present; one that was set but never confirmed may be
            // missing.
            foreach (var (key, confirmed) in _confirmed)
                Assert.True(found.ContainsKey(key), $"{when}: key{key} lost (confirmed {confirmed})");
            foreach (var (key, value) in found)
            {
                // The number is recovered from the value itself, then the whole value is checked
                // against it, so a mix of old and new bytes is caught before the number is trusted
                // in the checks below.
                int n = ValueCodec.NumberOf(key, value);
                Assert.True(ValueCodec.IsEncodingOf(key, value, n), $"{when}: key{key} holds a torn value");
                Assert.True(_held.TryGetValue(key, out var values) && values.Contains(n), $"{when}: key{key} holds {n}, never set");
                int confirmed = _confirmed.GetValueOrDefault(key, -1);
                // With 9 confirmed, finding 9 or 12 passes and finding 5 fails.
                Assert.True(n >= confirmed, $"{when}: key{key} went back to {n} from confirmed {confirmed}");
                _confirmed[key] = n; // on disk now: the next load starts from it
            }
        }
    }
}
