using System.Numerics;
using Engine;
using Engine.Desktop;

namespace Parkora.Tests;

/// <summary>The window's input, with taps the test asks for played over it: pressed in one frame, released in the next.</summary>
internal sealed class TapBackend(RaylibBackend inner) : IEngineBackend
{
    private Vector2? _tap;
    private bool _pressed;

    public RaylibBackend Inner => inner;

    /// <summary>A tap at screen coordinates (from the bottom left, as the input reads them).</summary>
    public void Tap(Vector2 screen) => _tap = screen;

    /// <summary>A tap at window pixels from the top left, as a screenshot shows them.</summary>
    public void TapFromTop(Vector2 fromTop) => _tap = new Vector2(fromTop.X, Screen.Height - fromTop.Y);

    public bool CloseRequested => inner.CloseRequested;

    public void PollInput()
    {
        inner.PollInput();
        if (_tap is not { } at) return;
        Input.SetPointer(at);
        Input.SetKey(KeyCode.Mouse0, !_pressed);
        if (_pressed) _tap = null;
        _pressed = !_pressed;
    }

    public void Render() => inner.Render();

    public void Dispose() => inner.Dispose();
}
