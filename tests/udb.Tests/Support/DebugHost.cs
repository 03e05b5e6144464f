using Engine;
using Engine.Retained;
using UDB;

namespace Udb.Tests.Support;

/// <summary>A headless debug package with the shipped debug settings, whose discovery sees only the given fixture's pages.</summary>
internal sealed class DebugHost : IDisposable
{
    public DebugHost(Type? pages = null, bool debug = true, bool settings = true)
    {
        Host = EngineHost.StartHeadless(configure: o => o.Debug = debug);
        EngineLog.Output = Log;
        if (settings) DebugSettingsAsset.Register();
        PageDiscovery.TypeFilter = t => t.DeclaringType == pages;
        PageLog.Clear();
    }

    public EngineHost Host { get; }

    /// <summary>What the engine logged.</summary>
    public StringWriter Log { get; } = new();

    /// <summary>Steps frames until the main window has its pages.</summary>
    public DebugController Discovered()
    {
        var window = DebugBoxToolKit.Debugger ?? throw new InvalidOperationException("no main window");
        Assert.True(StepUntilReal(() => window.DebugPanels != null), "discovery did not finish: " + Log);
        return window;
    }

    /// <summary>Steps frames until the condition holds: discovery runs on a real worker, so this waits in real time (at most 20 s).</summary>
    public bool StepUntilReal(Func<bool> condition)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) return false;
            Host.Step();
            Thread.Sleep(1);
        }
        return true;
    }

    public PanelProbe Probe(DebugBridge window) => PanelProbe.Of(Host, window.Document!);

    public void Dispose() => Host.Dispose();
}

/// <summary>The calls the fixture pages receive, in order, as "Title.Call".</summary>
internal static class PageLog
{
    private static readonly List<string> s_calls = new();

    public static IReadOnlyList<string> Calls
    {
        get
        {
            lock (s_calls) return s_calls.ToArray();
        }
    }

    public static void Add(string call)
    {
        lock (s_calls) s_calls.Add(call);
    }

    public static void Clear()
    {
        lock (s_calls) s_calls.Clear();
    }
}

/// <summary>A page that records its calls and builds one label.</summary>
public abstract class RecordingPage(string title, int priority, int height = 300) : IUIDebugPanel
{
    public string Title { get; } = title;
    public int Priority { get; } = priority;
    public int Height { get; } = height;
    public int Views { get; private set; }

    public void OnInitialized() => PageLog.Add(Title + ".OnInitialized");
    public void OnEnable() => PageLog.Add(Title + ".OnEnable");

    public void OnCreateView(Element parent)
    {
        Views++;
        PageLog.Add(Title + ".OnCreateView");
        parent.Add(new Engine.Retained.Label("page " + Title, "Body"));
    }

    public void OnDisable() => PageLog.Add(Title + ".OnDisable");
    public void OnDestroy() => PageLog.Add(Title + ".OnDestroy");
}
