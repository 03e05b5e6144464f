/*
 * Checks that Log.DEBUG switches output on and off, and how each call shape is formatted. Both
 * tests send the same lines through WriteEveryShape and compare what the host recorded.
 */
using Engine;

namespace Game.Tests.Framework;

[Collection("Engine")]
public sealed class LogTests
{
    private static void WriteEveryShape()
    {
        Log.I("info");
        // The cast selects the overload with a context object; a bare null could bind to another
        // one.
        Log.I("with context", (EngineObject?)null);
        Log.I("{0}-{1}", 1, 2.5);
        Log.I("Tag", "tagged");
        Log.W("warn");
        Log.W("w{0}", 3);
        Log.E("err");
        Log.E("e{0}", 4);
        Log.E("err with context", (EngineObject?)null);
        Log.I_WithVersion("boot", "ready");
    }

    [Fact]
    public void A_release_package_writes_nothing()
    {
        using var host = GameTestHost.Start();
        Log.DEBUG = false;

        WriteEveryShape();

        Assert.Empty(host.Logs);
    }

    [Fact]
    public void A_debug_package_writes_every_line_with_its_kind()
    {
        using var host = GameTestHost.Start();
        // Two steps of 0.25 s give the 0.5 that opens the expected version line.
        host.Engine.StepFrames(2, 0.25);
        Log.DEBUG = true;

        WriteEveryShape();

        Assert.Equal(
            [
                ("info", LogType.Log), ("with context", LogType.Log), ("1-2.5", LogType.Log), ("Tag : tagged", LogType.Log),
                ("warn", LogType.Warning), ("w3", LogType.Warning), ("err", LogType.Error), ("e4", LogType.Error),
                ("err with context", LogType.Error), ("[0.5][1.0.0<boot>]ready", LogType.Log),
            ],
            host.Logs);
    }
}
