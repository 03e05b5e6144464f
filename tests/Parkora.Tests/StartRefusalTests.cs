/*
 * Starts the program in child processes with bad options, unusable data paths or damaged content,
 * and checks that it stops with the right exit code and message and leaves nothing behind on disk.
 * Install chooses the program to run, Run gives it an empty home and working folder, and
 * AssertRealFoldersUntouched looks into those two afterwards, so it has to come after Run. One
 * more test copies the whole output elsewhere and expects a normal run.
 */
namespace Parkora.Tests;

/// <summary>
/// The program refuses a start it cannot make good, in a child process: the exit code, one line on standard error
/// (and the usage after a bad option), nothing written to the player's real data folder.
/// </summary>
public sealed class StartRefusalTests
{
    private const string Usage = "usage: Parkora ";

    /// <summary>Where the program runs from: the built one, or a copy outside the source tree with some content.</summary>
    public enum Place { Built, CopyWithoutContent, CopyWithoutSettings, CopyWithTruncatedSettings, CopyWithEmptySettings }

    /// <summary>
    /// Exit code 2 goes with bad options and data paths, 6 with missing or unreadable content; the
    /// usage line is expected only for bad options. {file} and {data} stand for paths that are
    /// known only once the test has its temporary folder.
    /// </summary>
    public static TheoryData<string, Place, string[], int, string, bool> Refusals => new()
    {
        { "--data-dir last", Place.Built, ["--headless", "--frames", "1", "--data-dir"], 2, "--data-dir needs a folder", true },
        { "--data-dir before an option", Place.Built, ["--headless", "--data-dir", "--frames", "5"], 2, "--data-dir needs a folder", true },
        { "unknown option", Place.Built, ["--headless", "--bogus"], 2, "unknown option --bogus", true },
        { "data path is a file", Place.Built, ["--headless", "--frames", "1", "--data-dir", "{file}"], 2, "is a file", false },
        { "data path under a file", Place.Built, ["--headless", "--frames", "1", "--data-dir", "{file}/data"], 2, "cannot be created", false },
        { "no content", Place.CopyWithoutContent, ["--headless", "--frames", "1", "--data-dir", "{data}"], 6, "No game content", false },
        { "no settings", Place.CopyWithoutSettings, ["--headless", "--frames", "1", "--data-dir", "{data}"], 6, "it is missing", false },
        { "truncated settings", Place.CopyWithTruncatedSettings, ["--headless", "--frames", "1", "--data-dir", "{data}"], 6, "cannot be read", false },
        { "empty settings", Place.CopyWithEmptySettings, ["--headless", "--frames", "1", "--data-dir", "{data}"], 6, "it is empty", false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_start_that_cannot_go_on_stops_with_one_line(string name, Place place, string[] args, int exitCode,
        string message, bool withUsage)
    {
        using var temp = new TempDir();
        var file = Path.Combine(temp.Path, "not-a-folder");
        // This file plays the data folder in two cases, once as the path itself and once as its
        // parent; its text is compared at the end to show that nothing overwrote it.
        File.WriteAllText(file, "kept");
        var program = Install(place, temp.Path);

        var result = Run(temp.Path, args.Select(a => a.Replace("{file}", file).Replace("{data}", Path.Combine(temp.Path, "data"))), program);

        Assert.True(result.ExitCode == exitCode, $"{name}: exit {result.ExitCode}: {result.Error}");
        // Empty entries are dropped so that the newline ending the output does not count as a
        // line.
        var lines = result.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(withUsage ? 2 : 1, lines.Length);
        Assert.Contains(message, lines[0]);
        if (withUsage) Assert.StartsWith(Usage, lines[1]);
        Assert.Equal("kept", File.ReadAllText(file));
        Assert.False(Directory.Exists(Path.Combine(temp.Path, "data")), "the data folder is made only for a start that goes on");
        AssertRealFoldersUntouched(temp.Path);
    }

    [Fact]
    public void A_copy_of_the_output_plays_from_the_content_beside_it()
    {
        using var temp = new TempDir();
        var app = Path.Combine(temp.Path, "app");
        // The whole tree is copied, content included, and the run starts from the copy's own
        // Parkora.dll, so it has to find the content beside itself.
        CopyFolder(Path.GetDirectoryName(ProgramRunner.ProgramPath())!, app);
        var data = Path.Combine(temp.Path, "data");

        var result = Run(temp.Path, ["--headless", "--frames", "30", "--data-dir", data], Path.Combine(app, "Parkora.dll"));

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        Assert.True(File.Exists(Path.Combine(app, "content", "settings", "GameSettings.json")), "the build copies the content beside the program");
        Assert.True(Directory.Exists(data));
        AssertRealFoldersUntouched(temp.Path);
    }

    private static ProgramRunner.Result Run(string temp, IEnumerable<string> args, string program)
    {
        // Both folders start out empty, since any entry found in them later counts as a stray
        // write.
        var home = Path.Combine(temp, "home");
        var work = Path.Combine(temp, "work");
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(work);
        // The player's real folders are replaced by empty ones, so a run that fell back on them would show.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = null,
            ["PARKORA_DATA_DIR"] = null,
            ["DISPLAY"] = null,
            ["WAYLAND_DISPLAY"] = null,
        };
        return ProgramRunner.Run(args, environment, TimeSpan.FromSeconds(120), program, work);
    }

    private static void AssertRealFoldersUntouched(string temp)
    {
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(temp, "home"), "*", SearchOption.AllDirectories));
        Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(temp, "work"))); // no folder "--frames"
    }

    /// <summary>The program for <paramref name="place"/>: the built one, or its libraries copied under the temporary folder.</summary>
    private static string Install(Place place, string temp)
    {
        var built = ProgramRunner.ProgramPath();
        if (place == Place.Built) return built;
        var app = Path.Combine(temp, "app");
        Directory.CreateDirectory(app);
        // The libraries alone: the native window library and the content are left behind.
        foreach (var f in Directory.EnumerateFiles(Path.GetDirectoryName(built)!))
            File.Copy(f, Path.Combine(app, Path.GetFileName(f)));
        // The copies differ from here on: no content folder at all, an empty settings folder, half
        // of the settings text, or a file of no length. The last two rely on the folder made just
        // below.
        var settings = Path.Combine(app, "content", "settings");
        if (place != Place.CopyWithoutContent) Directory.CreateDirectory(settings);
        // Read from the built output for every copy, so the build must have its content in place
        // even for the cases that leave it out.
        var shipped = File.ReadAllText(Path.Combine(Path.GetDirectoryName(built)!, "content", "settings", "GameSettings.json"));
        // Of 1000 characters the first 500 would be written, which cuts the JSON off before its
        // closing brace.
        if (place == Place.CopyWithTruncatedSettings) File.WriteAllText(Path.Combine(settings, "GameSettings.json"), shipped[..(shipped.Length / 2)]);
        if (place == Place.CopyWithEmptySettings) File.WriteAllText(Path.Combine(settings, "GameSettings.json"), "");
        return Path.Combine(app, Path.GetFileName(built));
    }

    private static void CopyFolder(string from, string to)
    {
        // File.Copy creates no folders, so they are all made first; the line after the loop makes
        // the target itself when the source has no subfolders. File.Copy also throws on an
        // existing file, so the target has to be new.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var f in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(f, Path.Combine(to, Path.GetRelativePath(from, f)));
    }
}
