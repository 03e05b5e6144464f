/*
 * Checks how DamagedFiles.KeepAside renames a broken file to a time-stamped copy beside it and
 * prunes older copies, and how CopiesOf lists them. The tests use real files in a temp folder,
 * while the time in the names comes from a manual clock put into the static WallClock. That clock
 * is shared by the process, so the class sits in the "Engine" collection, whose tests run one
 * after another, and Dispose puts the clock back.
 */
namespace Engine.Tests.Prefs;

[Collection("Engine")]
public sealed class DamagedFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "damaged-tests-" + Guid.NewGuid().ToString("N"));
    private readonly ManualClock _clock = new(new DateTimeOffset(2026, 6, 15, 10, 0, 0, TimeSpan.Zero));

    public DamagedFilesTests()
    {
        Directory.CreateDirectory(_folder);
        WallClock.Provider = _clock;
    }

    public void Dispose()
    {
        WallClock.Reset();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_copy_is_named_by_the_utc_time_and_only_the_five_newest_stay()
    {
        string path = Path.Combine(_folder, "prefs.json");
        var made = new List<string>();
        for (int i = 0; i < 8; i++)
        {
            File.WriteAllText(path, "damage " + i);
            made.Add(DamagedFiles.KeepAside(path));
            if (i != 2) _clock.Advance(TimeSpan.FromMinutes(1)); // the third and fourth are made in the same moment
        }

        Assert.False(File.Exists(path));
        Assert.Equal(path + ".damaged-20260615T100000000Z", made[0]);
        Assert.Equal(made[2] + "-2", made[3]);
        // Copies are listed oldest first. Of eight made, indexes 3 to 7 stay: of the two from
        // 10:02 the plain name goes and its "-2" twin is kept.
        Assert.Equal(made.Skip(3), DamagedFiles.CopiesOf(path));
        Assert.Equal("damage 7", File.ReadAllText(made[7]));
        Assert.Equal("damage 3", File.ReadAllText(made[3]));
    }

    [Fact]
    public void Copies_of_another_file_in_the_folder_are_left_alone()
    {
        string path = Path.Combine(_folder, "a.json");
        // This name also starts with "a.json" and its copy dates from 2020, so matching on the
        // bare prefix would list it and prune it first.
        string other = Path.Combine(_folder, "a.json.other");
        File.WriteAllText(other + DamagedFiles.Marker + "20200101T000000000Z", "theirs");
        for (int i = 0; i < 7; i++)
        {
            File.WriteAllText(path, "x");
            DamagedFiles.KeepAside(path);
            _clock.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal(5, DamagedFiles.CopiesOf(path).Count);
        Assert.Single(DamagedFiles.CopiesOf(other));
    }

    [Fact]
    public void A_rename_that_fails_throws_and_leaves_the_file_in_place()
    {
        string path = Path.Combine(_folder, "b.json");
        File.WriteAllText(path, "keep");

        Assert.Throws<IOException>(() => DamagedFiles.KeepAside(path, (_, _) => throw new IOException("read-only")));
        Assert.Equal("keep", File.ReadAllText(path));
        Assert.Empty(DamagedFiles.CopiesOf(path));
    }
}
