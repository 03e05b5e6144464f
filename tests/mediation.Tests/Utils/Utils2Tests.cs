/*
 * Tests three unrelated groups of helpers in Utils2: the dp conversion, the editor checks and the
 * directory copy. The conversion needs a running MediationHost and a screen size set first; the
 * copy works in a temporary directory that is disposed with the test.
 */
using AdMediation.Core.Utils;
using Engine;
using MediationTests.Support;

namespace MediationTests.Utils;

[Collection("Engine")]
public sealed class Utils2Tests
{
    [Theory]
    [InlineData(1080, 1920, 50f, false, 150f)]   // 480 dpi: 50 dp are 150 px, on a 1080-wide design
    [InlineData(1080, 1920, 50f, true, 150f)]
    [InlineData(540, 960, 50f, false, 150f)]     // half the pixels at half the density: the same canvas size
    [InlineData(1600, 2560, 90f, true, 300f)]    // a tablet goes by height: 400 px (711 dpi) × 1920 / 2560
    [InlineData(1600, 2560, 90f, false, 270f)]   // … a phone by width: 400 px × 1080 / 1600
    public void Density_independent_pixels_become_canvas_units_of_the_design_screen(int width, int height, float dp, bool pad, float units)
    {
        using var host = MediationHost.Start();
        Screen.SetSize(width, height);
        // The result is dp × dpi / 160 pixels, scaled by 1080 / width, or by 1920 / height for a
        // pad. At 540 × 960 the density is 240 dpi: 75 px × 1080 / 540 = 150.
        Assert.Equal(units, Utils2.Dp2CanvasDimension(dp, pad), 3);
    }

    [Fact]
    public void The_editor_helpers_answer_as_outside_the_editor()
    {
        Assert.Equal("text", Utils2.WrapperWhiteColorInEditor("text"));
        Assert.False(Utils2.IsBuildingPlayer());
    }

    [Fact]
    public void CopyDirectory_copies_sub_folders_only_when_asked_and_names_a_missing_source()
    {
        using var dir = new TempDir();
        dir.Write("src/a.txt", "a");
        dir.Write("src/sub/b.txt", "b");

        Utils2.CopyDirectory(dir.File("src"), dir.File("flat"), recursive: false);
        Utils2.CopyDirectory(dir.File("src"), dir.File("deep"), recursive: true);

        Assert.True(File.Exists(dir.File("flat/a.txt")));
        Assert.False(Directory.Exists(dir.File("flat/sub")));
        Assert.Equal("b", File.ReadAllText(dir.File("deep/sub/b.txt")));
        // The first copy already put a.txt into flat, and an existing file is not overwritten.
        // Assert.Throws wants the exact type, so the DirectoryNotFoundException of a missing
        // source would not pass here.
        Assert.Throws<IOException>(() => Utils2.CopyDirectory(dir.File("src"), dir.File("flat"), recursive: false));
        var missing = Assert.Throws<DirectoryNotFoundException>(() => Utils2.CopyDirectory(dir.File("none"), dir.File("x"), true));
        Assert.Equal("Source directory not found: " + Path.GetFullPath(dir.File("none")), missing.Message);
    }
}
