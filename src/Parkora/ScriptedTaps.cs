using System.Globalization;
using System.Numerics;
using Engine;

namespace Parkora;

/// <summary>One scripted tap: window pixels from the top left, pressed in frame <see cref="Frame"/> (1 = the first) and released in the next.</summary>
internal readonly record struct ScriptedTap(int X, int Y, int Frame)
{
    /// <summary>Reads "X,Y@FRAME".</summary>
    /// <exception cref="ArgumentException">The text is not of that form, or a number is negative or the frame is 0.</exception>
    public static ScriptedTap Parse(string text)
    {
        var at = text.Split('@');
        var xy = at[0].Split(',');
        if (at.Length == 2 && xy.Length == 2 && Int(xy[0]) is int x && Int(xy[1]) is int y && Int(at[1]) is int frame and > 0)
            return new ScriptedTap(x, y, frame);
        throw new ArgumentException($"--tap needs X,Y@FRAME (window pixels from the top left, frame 1 or later), not '{text}'");
    }

    private static int? Int(string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n : null;
}

/// <summary>
/// Plays scripted taps into the engine's input after the window's own input is read, so that a screenshot run
/// can show what a tap does (a car driving off, a bounce) without anyone at the mouse.
/// </summary>
internal sealed class ScriptedTaps : IEngineBackend
{
    private readonly IEngineBackend? _inner;
    private readonly IReadOnlyList<ScriptedTap> _taps;
    private int _frame;

    public ScriptedTaps(IEngineBackend? inner, IReadOnlyList<ScriptedTap> taps)
    {
        _inner = inner;
        _taps = taps;
    }

    public bool CloseRequested => _inner?.CloseRequested ?? false;

    public void PollInput()
    {
        _inner?.PollInput();
        _frame++;
        foreach (var tap in _taps)
        {
            if (_frame != tap.Frame && _frame != tap.Frame + 1) continue;
            Input.SetPointer(new Vector2(tap.X, Screen.Height - tap.Y));
            Input.SetKey(KeyCode.Mouse0, _frame == tap.Frame);
        }
    }

    public void Render() => _inner?.Render();

    public void Dispose() => _inner?.Dispose();
}
