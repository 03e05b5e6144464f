/*
 * Drives a WindowStateWatcher with a scripted window and records what a behaviour inside a
 * headless engine hears. Run takes one (focused, minimised) pair per poll and returns the events
 * as text, which the theory compares with the expected list. The event list is static and outlives
 * a run, so Run clears it before each script. Another test looks at the engine's own focus and
 * pause flags instead, and the last one runs the program under a display and reads the window
 * lines in its error output.
 */
using Engine;
using Engine.Desktop;

namespace Parkora.Tests;

/// <summary>The window's focus and minimising reach the engine as focus and pause events, changes only.</summary>
[Collection("Engine")]
public sealed class WindowStateWatcherTests
{
    private sealed class FakeWindow : IWindowState
    {
        public bool IsFocused { get; set; } = true;

        public bool IsMinimized { get; set; }
    }

    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Static because the engine creates the probe through AddComponent and Run keeps no
        /// reference to it.
        /// </summary>
        public static readonly List<string> Events = new();

        protected override void OnApplicationFocus(bool focus) => Events.Add("focus " + focus);

        protected override void OnApplicationPause(bool pause) => Events.Add("pause " + pause);
    }

    private static List<string> Run(params (bool Focused, bool Minimized)[] frames)
    {
        using var host = EngineHost.StartHeadless();
        EngineLog.Output = null;
        Probe.Events.Clear();
        new GameObject("probe").AddComponent<Probe>();
        // Gives the new probe one frame before the first poll. The list was cleared earlier, so an
        // event heard during this step would show up in the result.
        host.Step();
        var window = new FakeWindow();
        var watcher = new WindowStateWatcher(window);
        foreach (var (focused, minimized) in frames)
        {
            (window.IsFocused, window.IsMinimized) = (focused, minimized);
            // Both flags are set before the poll, so going from (true, false) to (false, true) is
            // seen as one change that raises two events.
            watcher.Poll(host.SetFocus, host.SetPaused);
        }
        // A copy, since the next run clears and refills the static list.
        return Probe.Events.ToList();
    }

    public static TheoryData<(bool, bool)[], string[]> Sequences => new()
    {
        // focused, minimised, restored: the first read is the starting point
        { [(true, false), (false, false), (false, true), (false, false), (true, false)], ["focus False", "pause True", "pause False", "focus True"] },
        // minimising takes focus in the same frame, restoring gives it back in the same frame
        { [(true, false), (false, true), (true, false)], ["focus False", "pause True", "pause False", "focus True"] },
        // a window that starts without focus (Xvfb with no window manager) and never changes reports nothing
        { [(false, false), (false, false), (false, false)], [] },
        // the same state again and again is no change
        { [(true, false), (true, false), (false, false), (false, false)], ["focus False"] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Only_changes_of_the_window_reach_the_engine_in_the_order_a_phone_reports_them((bool, bool)[] frames, string[] expected)
    {
        Assert.Equal(expected, Run(frames));
    }

    [Fact]
    public void A_focus_loss_raised_elsewhere_is_not_undone_by_an_unchanged_window()
    {
        using var host = EngineHost.StartHeadless();
        EngineLog.Output = null;
        var window = new FakeWindow();
        var watcher = new WindowStateWatcher(window);
        // This poll sets the starting point, focused and not minimised, which the window then
        // keeps.
        watcher.Poll(host.SetFocus, host.SetPaused);

        host.SetFocus(false); // a full-screen ad stand-in takes the focus
        // If the watcher passed on its state at each poll instead of its changes, the first of
        // these would call SetFocus(true) and undo the loss.
        for (int i = 0; i < 5; i++) watcher.Poll(host.SetFocus, host.SetPaused);

        Assert.False(Application.IsFocused);
        Assert.False(Application.IsPaused);
    }

    [WindowFact]
    public void A_window_under_Xvfb_where_nothing_is_minimised_sees_no_pause_and_no_focus_loss()
    {
        using var temp = new TempDir();
        ProgramRunner.Result result;
        using (var display = WindowEnvironment.Start())
        {
            result = ProgramRunner.Run(["--demo", "--frames", "90", "--data-dir", Path.Combine(temp.Path, "data")],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
        }

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var window = result.Error.Split('\n').Where(l => l.Contains("Window: ", StringComparison.Ordinal)).ToList();
        // Exactly one line must report the start with the window shown.
        Assert.Single(window, l => l.Contains("Window: starts", StringComparison.Ordinal) && l.Contains("shown", StringComparison.Ordinal));
        Assert.DoesNotContain(window, l => l.Contains("lost focus", StringComparison.Ordinal) || l.Contains("minimised", StringComparison.Ordinal));
    }
}
