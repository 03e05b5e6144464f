/*
 * One scenario is repeated with the simulated crash moved one file step further each time, each
 * run under its own archive name. A run may first store a confirmed batch, then performs its sets
 * on a FaultFileSystem that crashes at step crashAt, and finally reloads on a file system without
 * faults to inspect the result. The loop ends with the first run that completes without a crash,
 * since by then the scenario's steps have been covered. Make derives each value from key and
 * round, so the check can recognise which round a stored value came from.
 */
using archive.Tests.Support;
using Foundation.Archive;

namespace archive.Tests.Preferences;

/// <summary>
/// Kills the preference archive at every file step of a batch of sets (in-place rewrites, appends with kills,
/// a compaction), cutting writes short: after a reload each key holds its confirmed or its newer value, whole.
/// </summary>
[Collection("Engine")]
public class PreferenceStepCrashTests
{
    /// <summary>
    /// False begins with no file, so the first writes can be cut too; true begins with confirmed
    /// values that must survive.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_kill_at_any_step_keeps_confirmed_values_whole(bool startWithFile)
    {
        using var t = new ArchiveTestHost();
        int crashes = 0;
        // The 400 is only a ceiling; the break below normally ends the loop.
        for (int crashAt = 1; crashAt < 400; crashAt++)
        {
            string name = "p" + crashAt;
            var confirmed = new Dictionary<string, object>();
            if (startWithFile)
            {
                ArchiveFileSystemScope.Use(new FaultFileSystem());
                var first = Open(name);
                // Six of the eight keys get a confirmed round 1 value. k6 and k7 have none, so
                // they may be missing after a crash.
                for (int i = 0; i < 6; i++) Set(first, i, 1, confirmed);
                t.Run(first.WaitForCompletion());
                first.Dispose();
            }

            var fs = new FaultFileSystem(crashAt, seed: crashAt);
            ArchiveFileSystemScope.Use(fs);
            var newer = new Dictionary<string, object>();
            try
            {
                var archive = Open(name);
                for (int round = 2; round < 6; round++)
                {
                    for (int i = 0; i < 8; i++) Set(archive, i, round, newer);
                    // Waiting only in rounds 2 and 4 lets the sets of round 3 run into those of
                    // round 4. A wait can fault after the crash; the empty continuation absorbs
                    // that so the scenario goes on.
                    if (round % 2 == 0) t.Run(archive.WaitForCompletion().ContinueWith(_ => { }));
                }
                for (int i = 0; i < 25; i++) archive.SetInt("fill" + i, i); // past 20 appends: a compaction
                t.Run(archive.WaitForCompletion().ContinueWith(_ => { }));
                archive.Dispose();
            }
            catch (SimulatedCrashException)
            {
                // Killed during the load.
            }
            if (fs.Crashed) crashes++;

            ArchiveFileSystemScope.Use(new FaultFileSystem());
            // A run cut short by the exception never reached its Dispose. The name is released so
            // that Open loads from disk and does not hand back the instance of the killed run.
            Archives.ReleaseArchive<IPreferenceArchive>(name);
            var reloaded = Open(name);
            t.Run(reloaded.WaitForCompletion());
            for (int i = 0; i < 8; i++)
            {
                string key = "k" + i;
                object? value = Get(reloaded, i);
                if (confirmed.TryGetValue(key, out object? old))
                    Assert.NotNull(value);
                if (value is null) continue;
                bool isOld = old != null && Same(old, value);
                // Range(2, 4) yields rounds 2, 3, 4 and 5. Any of them is accepted, because the
                // crash may fall between any two writes.
                bool isNewer = Enumerable.Range(2, 4).Any(r => Same(Make(i, r), value));
                Assert.True(isOld || isNewer, $"kill at step {crashAt}: {key} holds {Show(value)}");
            }
            if (!fs.Crashed)
            {
                // Without a crash there is no excuse for an older value: each key must hold round
                // 5.
                for (int i = 0; i < 8; i++) Assert.True(Same(Make(i, 5), Get(reloaded, i)!));
                break;
            }
            reloaded.Dispose();
        }
        // Guards against a scenario that ends after a handful of steps and so tests little.
        Assert.True(crashes > 20, $"only {crashes} kill points");
    }

    private static PreferenceArchive Open(string name) => (PreferenceArchive)Archives.GetArchive<IPreferenceArchive>(name);

    // Key i holds type i % 4; rounds change strings' and arrays' sizes, fixed-width values in place.
    private static object Make(int i, int round) => (i % 4) switch
    {
        0 => 1000 * round + i,
        1 => 0x0101010101010101L * round,
        2 => new string('s', round * 3 + i),
        _ => Enumerable.Repeat((byte)(round * 17), round + i).ToArray(),
    };

    private static void Set(PreferenceArchive archive, int i, int round, Dictionary<string, object> into)
    {
        object v = Make(i, round);
        switch (v)
        {
            case int n: archive.SetInt("k" + i, n); break;
            case long n: archive.SetLong("k" + i, n); break;
            case string s: archive.SetValue("k" + i, s); break;
            default: archive.SetValue("k" + i, (byte[])v); break;
        }
        into["k" + i] = v;
    }

    private static object? Get(PreferenceArchive archive, int i) => archive.GetData("k" + i);

    /// <summary>
    /// Equals on arrays compares references, so byte arrays are compared by content. Values of
    /// different types come out unequal.
    /// </summary>
    private static bool Same(object a, object b) => a is byte[] x && b is byte[] y ? x.AsSpan().SequenceEqual(y) : a.Equals(b);

    private static string Show(object v) => v is byte[] b ? Convert.ToHexString(b) : v.ToString()!;
}
