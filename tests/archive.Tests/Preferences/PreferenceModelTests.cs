/*
 * CsCheck generates lists of operations, and each one is applied both to a preference archive and
 * to a plain dictionary that serves as the model. Check compares the two after each operation, so
 * a difference shows up at the step that caused it. A key's number modulo 7 fixes its type, and
 * MakeValue, Set, Same and Check all depend on that one numbering. Each list ends with a wait and
 * a reload, which tests the stored file as well as memory.
 */
using archive.Tests.Support;
using CsCheck;
using Foundation.Archive;

namespace archive.Tests.Preferences;

/// <summary>Long random runs of sets of every type, passes, compactions and reloads, checked against a dictionary.</summary>
[Collection("Engine")]
public class PreferenceModelTests
{
    /// <summary>
    /// Fourteen keys give each of the seven types two keys, few enough that random operations keep
    /// overwriting the same ones.
    /// </summary>
    private const int Keys = 14;

    // kind: 0-5 set, 6 reload, 7 let a few frames run, 8 set the key with the wrong type
    private static readonly Gen<(int Kind, int Key, int Seed)> s_op =
        Gen.Select(Gen.Int[0, 8], Gen.Int[0, Keys - 1], Gen.Int[0, 2000]);

    [Fact]
    public void Random_runs_match_a_dictionary()
    {
        using var t = new ArchiveTestHost();
        int run = 0;
        s_op.List[1, 400].Sample(ops =>
        {
            // A new name for each sample, including those CsCheck replays while shrinking a
            // failure, keeps one run from loading another's file.
            string name = "model" + Interlocked.Increment(ref run);
            var model = new Dictionary<string, object>();
            var archive = Open(name);
            foreach (var (kind, key, seed) in ops)
            {
                string k = "key" + key;
                switch (kind)
                {
                    case 6:
                        t.Run(archive.WaitForCompletion());
                        archive.Dispose();
                        archive = Open(name);
                        break;
                    case 7:
                        t.Host.StepFrames(1 + seed % 3);
                        break;
                    case 8:
                        // The offset added to the key is 1 to 6, so modulo 7 it never lands on the
                        // key's own type. For key 13 and seed 4 this gives 18 % 7 = 4, while the
                        // key's type is 6.
                        int wrong = (key + 1 + seed % 6) % 7;
                        // The mismatch is tried only on a key that already holds a value. The
                        // model is left alone, so the Check below also proves that the refused set
                        // changed nothing.
                        if (model.ContainsKey(k) && wrong != key % 7)
                            Assert.Throws<ArgumentException>(() => Set(archive, k, wrong, seed));
                        break;
                    default:
                        object value = MakeValue(key % 7, seed);
                        // A value the coder calls equal does not replace the old one in the model.
                        // Check compares exactly, so the archive has to keep the old value too.
                        if (!model.TryGetValue(k, out object? old) || !Same(key % 7, old, value)) model[k] = value;
                        Set(archive, k, key % 7, seed);
                        break;
                }
                Check(archive, model);
            }
            t.Run(archive.WaitForCompletion());
            archive.Dispose();
            archive = Open(name);
            Check(archive, model);
            // Check walks the model's keys only, so this count is what reveals extra keys in the
            // archive.
            Assert.Equal(model.Count, archive.Count);
            // A run without a single set may leave no file at all.
            Assert.True(!File.Exists(archive.FilePath) || new FileInfo(archive.FilePath).Length <= PreferenceArchive.LoadLimit);
            // The samples share one test host, so they run on one thread.
            archive.Dispose();
        }, iter: 120, threads: 1);
    }

    private static PreferenceArchive Open(string name) => (PreferenceArchive)Archives.GetArchive<IPreferenceArchive>(name);

    /// <summary>
    /// The result depends only on type and seed, so Set can build the same value again. The longs
    /// run from -5,000,000,000 to -2,999,994,000, outside the range of int. The "ü" takes two bytes
    /// in UTF-8, so character count and byte count differ. Arrays are empty when seed is a multiple
    /// of 30.
    /// </summary>
    private static object MakeValue(int type, int seed) => type switch
    {
        0 => seed % 2 == 0,
        1 => seed - 1000,
        2 => seed / 7f,
        3 => seed * 1_000_003L - 5_000_000_000L,
        4 => seed / 13.0,
        5 => new string((char)('a' + seed % 26), seed % 40) + (seed % 5 == 0 ? "ü" : ""),
        _ => Enumerable.Range(0, seed % 30).Select(b => (byte)(b + seed)).ToArray(),
    };

    private static void Set(PreferenceArchive archive, string key, int type, int seed)
    {
        object v = MakeValue(type, seed);
        switch (type)
        {
            case 0: archive.SetValue(key, (bool)v); break;
            case 1: archive.SetInt(key, (int)v); break;
            case 2: archive.SetValue(key, (float)v); break;
            case 3: archive.SetLong(key, (long)v); break;
            case 4: archive.SetValue(key, (double)v); break;
            case 5: archive.SetValue(key, (string)v); break;
            default: archive.SetValue(key, (byte[])v); break;
        }
    }

    private static bool Same(int type, object a, object b) => type switch
    {
        0 => new BoolDataCoder().ValueEquals((bool)a, (bool)b),
        1 => new IntDataCoder().ValueEquals((int)a, (int)b),
        2 => new FloatDataCoder().ValueEquals((float)a, (float)b),
        3 => new LongDataCoder().ValueEquals((long)a, (long)b),
        4 => new DoubleDataCoder().ValueEquals((double)a, (double)b),
        5 => new TextDataCoder().ValueEquals((string)a, (string)b),
        _ => new BytesDataCoder().ValueEquals((byte[])a, (byte[])b),
    };

    private static void Check(PreferenceArchive archive, Dictionary<string, object> model)
    {
        foreach (var (key, expected) in model)
        {
            // "key13" gives 13 % 7 = 6, a byte array.
            int type = int.Parse(key.AsSpan(3)) % 7;
            object actual = type switch
            {
                0 => archive.GetValue(key, false),
                1 => archive.GetInt(key, 0),
                2 => archive.GetValue(key, 0f),
                3 => archive.GetLong(key, 0),
                4 => archive.GetValue(key, 0.0),
                5 => archive.GetValue(key, ""),
                _ => archive.GetValue(key, Array.Empty<byte>()),
            };
            Assert.Equal(expected, actual);
        }
    }
}
