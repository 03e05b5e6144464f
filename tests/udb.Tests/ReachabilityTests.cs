/*
 * Checks who receives a tap when the debug box lies over a game. GameButton fills the screen and
 * counts clicks, and Tap plays a press and a release through the engine's input. The test compares
 * that count with the window's IsExpanded after tapping beside the badge, on it, and below the
 * opened window.
 */
using System.Numerics;
using Engine;
using UDB;
using Udb.Tests.Support;

namespace Udb.Tests;

/// <summary>The badge over the game: a tap on it stays in the box, a tap beside it reaches the game's button.</summary>
[Collection("Engine")]
public sealed class ReachabilityTests
{
    /// <summary>A game button covering the whole 1080 × 1920 screen; counts its clicks.</summary>
    private sealed class GameButton
    {
        public int Clicks;

        public GameButton()
        {
            var canvasObject = new GameObject("GameCanvas", typeof(RectTransform));
            canvasObject.AddComponent<Canvas>();
            canvasObject.AddComponent<CanvasScaler>();
            var go = new GameObject("Play", typeof(RectTransform));
            go.transform.SetParent(canvasObject.transform, false);
            var rt = (RectTransform)go.transform;
            // Anchors at opposite corners with a zero size delta stretch the button over its whole
            // parent.
            rt.anchorMin = Vector2.Zero;
            rt.anchorMax = Vector2.One;
            rt.sizeDelta = Vector2.Zero;
            go.AddComponent<Image>();
            go.AddComponent<Engine.Button>().onClick.AddListener(() => Clicks++);
        }
    }

    /// <summary>
    /// Press and release need a frame each; set within one frame, the press would be gone before
    /// the engine looked.
    /// </summary>
    private static void Tap(EngineHost host, Vector2 screen)
    {
        Input.SetPointer(screen);
        Input.SetKey(KeyCode.Mouse0, true);
        host.Step();
        Input.SetKey(KeyCode.Mouse0, false);
        host.Step();
    }

    [Fact]
    public void A_tap_on_the_badge_opens_the_box_and_not_the_game_button_under_it_and_a_tap_beside_it_plays()
    {
        using var box = new DebugHost(typeof(NoPages));
        var game = new GameButton();
        DebugBox.Run(new Vector2(900, 160));
        var window = DebugBoxToolKit.Debugger!;
        box.Host.Step();
        var panel = window.Document!.panel!;
        var badge = panel.PanelToScreen(window.Shrink!.visualBounds.center);

        // This tap comes first to prove that the button works, so the unchanged count after the
        // badge tap means the tap was stopped.
        Tap(box.Host, badge + new Vector2(-300, 0));
        Assert.Equal(1, game.Clicks);
        Assert.False(window.IsExpanded);

        Tap(box.Host, badge);
        Assert.Equal(1, game.Clicks);
        Assert.True(window.IsExpanded);

        // Beside the open window, the game still plays.
        var below = panel.PanelToScreen(new Vector2(540, panel.size.Y - 40));
        // The point lies 40 panel units above the bottom edge, converted because input takes
        // screen coordinates.
        Tap(box.Host, below);
        Assert.Equal(2, game.Clicks);
    }
}
