/*
 * Parses command lines holding `--editor` and checks the resulting flags, the refused combinations
 * and what Composition.RegisterScenes sets in the options. The tests start no engine and open no
 * window.
 */
using Engine;

namespace Parkora.Tests;

/// <summary>The `--editor` option: what it goes with, and the first scene and window it asks for.</summary>
[Collection("Engine")]
public sealed class EditorOptionTests
{
    [Fact]
    public void Editor_opens_the_editor_scene_first_in_a_landscape_window_without_the_splash()
    {
        var command = CommandLine.Parse(["--editor", "--screenshot", "e.png", "--frames", "5"]);
        var options = new EngineOptions();
        // Taken before RegisterScenes, so that Assert.Same can tell whether the call replaced the
        // object.
        var assemblies = options.StartupAssemblies;

        Composition.RegisterScenes(command, options);

        Assert.True(command.Editor);
        Assert.Equal("EditorLevel", options.FirstScene);
        Assert.Same(assemblies, options.StartupAssemblies); // the start-up hooks still run
        Assert.Equal((1600, 900), Composition.EditorWindow);
        Assert.False(CommandLine.Parse([]).Editor);
        Assert.Contains("[--editor]", CommandLine.Usage);
    }

    /// <summary>
    /// Each line is split at spaces, so "--editor --level 3" becomes three arguments. In the last
    /// case `--debug` is allowed beside `--editor`, as the test below shows, so `--window` causes
    /// the refusal.
    /// </summary>
    [Theory]
    [InlineData("--editor --demo")]
    [InlineData("--editor --languages-demo")]
    [InlineData("--editor --window-sample dialog")]
    [InlineData("--editor --level 3")]
    [InlineData("--debug --editor --window UI-PrivacyDialog")]
    public void Editor_does_not_go_with_another_first_screen_or_a_level(string line)
    {
        var e = Assert.Throws<ArgumentException>(() => CommandLine.Parse(line.Split(' ')));
        // The exception type must match exactly, but only the message's opening is fixed.
        Assert.StartsWith("--editor opens the level editor", e.Message);
    }

    [Fact]
    public void Editor_goes_with_the_debug_package_and_a_data_folder()
    {
        var command = CommandLine.Parse(["--editor", "--debug", "--data-dir", "d"]);
        Assert.Equal((true, true, "d"), (command.Editor, command.Debug, command.DataDir));
    }
}
