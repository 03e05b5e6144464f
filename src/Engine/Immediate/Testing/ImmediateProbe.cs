using System.Numerics;

namespace Engine.Immediate;

/// <summary>
/// A test's hands on the immediate-mode GUI without a window: finds a drawn control by its text, and plays
/// mouse, wheel and keyboard input through the engine's input and real frames, so the canvases see the same
/// pointer. Points are window pixels from the top left. Main thread only, with a headless host.
/// </summary>
public sealed class ImmediateProbe(EngineHost host)
{
    public IReadOnlyList<ImmediateDrawn> drawn => ImmediateGui.drawn;

    /// <summary>The front-most control the last repaint drew with this text; one that is not there is an error listing what was drawn.</summary>
    public ImmediateDrawn Find(string text)
    {
        if (TryFind(text, out var found)) return found;
        var shown = string.Join(", ", drawn.Where(d => d.text.Length > 0).Select(d => $"'{d.text}'"));
        throw new InvalidOperationException($"no drawn control shows '{text}'; drawn: {shown}");
    }

    public bool TryFind(string text, out ImmediateDrawn found)
    {
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            if (drawn[i].text != text) continue;
            found = drawn[i];
            return true;
        }
        found = default;
        return false;
    }

    /// <summary>The middle of a drawn control on the screen (of its visible part, when clipped).</summary>
    public Vector2 CentreOf(ImmediateDrawn control)
    {
        var r = control.screenRect;
        var c = control.screenClip;
        float x0 = MathF.Max(r.x, c.x), y0 = MathF.Max(r.y, c.y), x1 = MathF.Min(r.xMax, c.xMax), y1 = MathF.Min(r.yMax, c.yMax);
        return x1 > x0 && y1 > y0 ? new Vector2((x0 + x1) / 2, (y0 + y1) / 2) : r.center;
    }

    public Vector2 CentreOf(string text) => CentreOf(Find(text));

    public void Step(int frames = 1) => host.StepFrames(frames);

    public void MoveTo(Vector2 screen)
    {
        Point(screen);
        host.Step();
    }

    public void Press(Vector2 screen, int button = 0)
    {
        Point(screen);
        Input.SetKey(KeyCode.Mouse0 + button, true);
        host.Step();
    }

    public void Release(Vector2 screen, int button = 0)
    {
        Point(screen);
        Input.SetKey(KeyCode.Mouse0 + button, false);
        host.Step();
    }

    public void Click(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>Presses and releases at the middle of the control showing <paramref name="text"/>.</summary>
    public void Click(string text) => Click(CentreOf(text));

    /// <summary>Presses at one point, moves in <paramref name="steps"/> frames to another and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 4)
    {
        Press(from);
        for (int i = 1; i <= steps; i++) MoveTo(Vector2.Lerp(from, to, i / (float)steps));
        Release(to);
    }

    /// <summary>Turns the wheel over a point: positive lines scroll the content down (the wheel turned towards the user).</summary>
    public void Wheel(Vector2 screen, float lines)
    {
        Point(screen);
        Input.AddScroll(-lines);
        host.Step();
    }

    /// <summary>Types the text in one frame.</summary>
    public void Type(string text)
    {
        Input.AddText(text);
        host.Step();
    }

    /// <summary>Presses and releases a key within one frame.</summary>
    public void Key(KeyCode key)
    {
        Input.SetKey(key, true);
        Input.SetKey(key, false);
        host.Step();
    }

    private static void Point(Vector2 screen) => Input.SetPointer(new Vector2(screen.X, Screen.Height - screen.Y));
}
