/*
 * Passes each backend call on to the inner backend, if there is one, and after its input poll
 * writes the scripted press or release over the pointer state.
 */
using System.Numerics;
using Engine;

namespace Game.Bench;

/// <summary>A backend (the window, or none) with a scripted pointer laid over its input.</summary>
internal sealed class ScriptedPointer(IEngineBackend? inner) : IEngineBackend
{
    private Vector2? _at;
    private bool _down;

    public bool CloseRequested => inner?.CloseRequested ?? false;

    public void Press(Vector2 screen)
    {
        _at = screen;
        _down = true;
    }

    public void Release() => _down = false;

    public void PollInput()
    {
        inner?.PollInput();
        if (_at is not { } at) return;
        Input.SetPointer(at);
        Input.SetKey(KeyCode.Mouse0, _down);
        // A release is reported in one poll; then the position is dropped and later polls leave
        // the input alone.
        if (!_down) _at = null;
    }

    public void Render() => inner?.Render();

    public void Dispose() => inner?.Dispose();
}
