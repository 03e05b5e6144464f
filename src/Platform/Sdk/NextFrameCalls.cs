using Engine;

namespace Platform.Sdk;

/// <summary>
/// Answers an SDK stand-in gives a frame after the call, as the real SDKs answer later than the call returns.
/// Main thread: <see cref="Run"/> goes in the update phase.
/// </summary>
public sealed class NextFrameCalls
{
    private readonly List<(int Due, Action Action)> _calls = new();

    /// <summary>Runs <paramref name="action"/> in the next frame's <see cref="Run"/>.</summary>
    public void Add(Action action) => _calls.Add((Time.FrameCount + 1, action));

    /// <summary>Runs the calls that are due; one that throws is the caller's fault and is logged, the others run.</summary>
    public void Run()
    {
        if (_calls.Count == 0) return;
        int frame = Time.FrameCount;
        var due = _calls.Where(e => e.Due <= frame).Select(e => e.Action).ToArray();
        _calls.RemoveAll(e => e.Due <= frame);
        foreach (var action in due)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e);
            }
        }
    }

    public void Clear() => _calls.Clear();
}
