using System.Runtime.ExceptionServices;
using AdMediation.Plugins;
using Platform.AdPlugin;
using Platform.Android;

namespace MediationTests.Support;

/// <summary>Sends commands to the game as the plug-in's debugging tool does: from its Java thread, through its message bridge.</summary>
internal static class NativeCommands
{
    /// <summary>Starts the plug-in so that its message bridge is set.</summary>
    public static void StartPlugin(MediationHost host)
    {
        PluginManagerHelper.Initialize(false, false, new InitializedCallback());
        // The plug-in's start answer is delivered first, so that no frame waits for its thread during a command.
        for (int i = 0; i < 100 && AndroidBridgeJournal.Plugin.PendingCallbacks > 0; i++) host.Step();
        host.Step();
    }

    /// <summary>
    /// The answer of one command sent from the Java thread; the main thread keeps running frames meanwhile. The
    /// command's error is raised here.
    /// </summary>
    public static string? Send(MediationHost host, string command)
    {
        var plugin = AndroidBridgeJournal.Plugin;
        var bridge = plugin.MessageBridge ?? throw new InvalidOperationException("the plug-in has not started");
        string? answer = null;
        Exception? error = null;
        plugin.Thread.Post(() =>
        {
            try
            {
                answer = JavaVM.InvokeProxy<string>(bridge, "SendMessage2Game", command);
            }
            catch (Exception e)
            {
                error = e;
            }
        });
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!plugin.Thread.WaitIdle(TimeSpan.FromMilliseconds(2)))
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the command did not end");
            host.Step();
        }
        if (error != null) ExceptionDispatchInfo.Capture(error).Throw();
        return answer;
    }
}
