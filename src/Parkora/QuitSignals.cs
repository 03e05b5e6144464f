using System.Runtime.InteropServices;
using Engine;

namespace Parkora;

/// <summary>
/// SIGTERM, SIGINT and a closed console (SIGHUP) end the program through its normal quit: the engine's loop
/// stops at the end of the frame and quits as when the window closes (quit notices once, archive writes
/// awaited, preferences saved). A second signal, or a quit that hangs, ends the process at once.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private static readonly TimeSpan s_hangLimit = TimeSpan.FromSeconds(30);

    private readonly PosixSignalRegistration[] _registrations;
    private int _received;
    private Timer? _watchdog;

    private QuitSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    public static QuitSignals Install() => new();

    private void OnSignal(PosixSignalContext context)
    {
        // The second one (an impatient Ctrl+C) keeps its default action and ends the process now.
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        if (context.Signal == PosixSignal.SIGHUP)
        {
            // The console is gone: writing to it could fail the quit itself.
            EngineLog.Output = null;
            SaveFailures.Output = TextWriter.Null;
        }
        int code = 128 + SignalNumber(context.Signal);
        _watchdog = new Timer(_ => Environment.Exit(code), null, s_hangLimit, Timeout.InfiniteTimeSpan);
        Application.Quit();
    }

    private static int SignalNumber(PosixSignal signal) => signal switch
    {
        PosixSignal.SIGHUP => 1,
        PosixSignal.SIGINT => 2,
        _ => 15,
    };

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _watchdog?.Dispose();
    }
}
