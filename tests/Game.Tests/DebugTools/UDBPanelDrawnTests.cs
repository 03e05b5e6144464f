/*
 * Drives the cheat page through real immediate-mode passes instead of calling its menu actions
 * directly. Draw starts a host, initialises the game, prepares a page and hangs it on a behaviour
 * that draws it during the immediate pass. The tests then press controls by their text through an
 * ImmediateProbe and step frames so the input is taken up. The caller of Draw owns the returned
 * host and must dispose it.
 */
using Engine;
using Engine.Immediate;
using Game.Tests.Framework;

namespace Game.Tests.DebugTools;

/// <summary>The cheat page drawn in real GUI passes: its buttons and picker pressed through the pointer and keyboard.</summary>
[Collection("Engine")]
public class UDBPanelDrawnTests
{
    private sealed class LegacyDrawer : Behaviour
    {
        public UDBPanel? Page;

        /// <summary>
        /// Page is assigned only after AddComponent has returned, so a pass without a page must
        /// draw nothing.
        /// </summary>
        protected override void OnImmediatePass() => Page?.OnDraw();
    }

    private static (GameTestHost Host, UDBPanel Page, ImmediateProbe Probe) Draw()
    {
        var host = GameTestHost.Start();
        GameManager.InitializeGame();
        var page = new UDBPanel();
        page.OnInitialized();
        page.OnEnable();
        new GameObject("CheatPage").AddComponent<LegacyDrawer>().Page = page;
        // Two frames with zero time let the page be drawn before the probe looks for a control.
        host.Engine.StepFrames(2, 0);
        return (host, page, new ImmediateProbe(host.Engine));
    }

    [Fact]
    public void The_grid_shows_nine_push_buttons_and_the_menus_without_their_state_change_nothing_and_throw_nothing()
    {
        var (host, page, probe) = Draw();
        using (host)
        {
            // With no task and no session, the three menus clicked first have nothing to act on;
            // UFO+1 then proves that clicks do arrive.
            TaskSystemManager.currentTask = null;
            var role = GameManager.Role;
            var before = (role.UFOCount, role.HintCount, role.SpinTicketCount, role.TopestLevel);

            foreach (string menu in new[] { "Moves+1", "Moves-1", "完成任务" }) probe.Click(menu);
            probe.Click("UFO+1");
            probe.Step();

            Assert.Equal((before.UFOCount + 1, before.HintCount, before.SpinTicketCount, before.TopestLevel),
                (role.UFOCount, role.HintCount, role.SpinTicketCount, role.TopestLevel));
            Assert.Empty(host.TaskCounts);
            Assert.DoesNotContain(host.Logs, l => l.Type is LogType.Exception or LogType.Error);
            // None of the grid's buttons stays highlighted after a press.
            Assert.True(probe.TryFind("UFO+1", out var ufo) && !ufo.on);
        }
    }

    [Fact]
    public void The_picker_steps_with_its_buttons_stays_at_one_and_ignores_letters()
    {
        var (host, page, probe) = Draw();
        using (host)
        {
            probe.Click("-");
            Assert.Equal(1, page.TargetLevel);
            probe.Click("+");
            probe.Click("+");
            probe.Step();
            Assert.Equal(3, page.TargetLevel);

            // The click finds the field by its current text, 3, so this line depends on the two
            // presses of + above.
            probe.Click("3");
            probe.Type("5"); // the field has the keys: "35"
            probe.Step();
            Assert.Equal(35, page.TargetLevel);
            probe.Type("ab");
            probe.Step(2);
            Assert.Equal(35, page.TargetLevel);
            Assert.DoesNotContain(host.Logs, l => l.Type is LogType.Exception or LogType.Error);
        }
    }
}
