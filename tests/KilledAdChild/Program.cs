using System.Numerics;
using System.Text.Json;
using AdMediation.Aider;
using AdMediation.Api.Loader;
using AdMediation.Core;
using AdMediation.Core.Configuration;
using AdMediation.Core.Storage;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using MediationTests.Support;
using Platform.AdPlugin;
using Platform.Android;
using Platform.Consent;
using Platform.MediationPrefs;

namespace KilledAdChild;

/// <summary>
/// The small host the killed-ad tests start and kill: a phone's mediation over the shipped configuration, the
/// simulated ad plug-in and its preference store in the given data folder, on a virtual clock. Every analytics
/// event it sends is written at once as "EVENT {json}". It starts the mediation (which reports what the last run
/// left) and writes "STARTED {state} {record}"; then, by mode:
/// "launch" ends; "show" shows a rewarded ad ("SHOWING"), whose page takes the app to the background, writes
/// "PAUSED {record}" once the pause command has stored its record and waits, in the background, to be killed;
/// "show-close" closes the page after the pause, writes "RESUMED {record}" once the app is back and ends;
/// "loop" does what "show" does, then sends pause and resume commands from the plug-in's thread without end
/// ("LOOP"), so that a kill lands anywhere around a pause.
/// </summary>
/// <remarks>Arguments: data folder, mode. Exit 0 when a mode ends, 3 when a mode that waits for its kill ran too long.</remarks>
internal static class Program
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);
    private static TextWriter s_output = TextWriter.Null;

    public static int Main(string[] args)
    {
        s_output = new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true };
        string dataDir = args[0];
        string mode = args[1];
        EngineLog.Output = null;
        Platform.Native.LoggerLibrary.Output = null;
        using var host = EngineHost.StartHeadless(dataDir, o => o.Identifier = EngineOptions.DefaultIdentifier);
        MainThreadContext.Install();
        MediationPrefsStandIn.Install();
        AndroidBridgeStandIn.Install();
        var analysis = FakeAnalysis.Install();
        analysis.OnSendEvent += (_, e) => Write("EVENT " + EventJson(e.EventName, e.Parameters));
        // No configuration server: the start-up goes on with the shipped default configuration.
        MediationConfigManager.HandlerFactory = () => new RefusingHandler();
        Resources.Register(Mediation.ConfigFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ConfigFileName)!);
        Resources.Register(Mediation.ControllerFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ControllerFileName)!);
        ConsentServiceStandIn.Install();
        ConsentServiceStandIn.Current!.DelaySeconds = 0.5;
        ConsentServiceStandIn.Current.Scenario = ConsentScenario.NotInEea;
        var (configuration, _) = AdPluginConfiguration.Parse(Resources.Load<TextAsset>("config/ad_plugin")!.text, "ad_plugin");
        AndroidBridgeStandIn.Current!.UseNetworks(new AdNetworks(configuration, new Random(4711)));

        bool initialized = false;
        Mediation.Instance.InitializeAsync(() => initialized = true);
        Settle(host, () => initialized);
        Write($"STARTED {Mediation.Instance.State} {Record()}");
        if (mode == "launch") return End(host);

        var loader = new RewardLoader("27520", autoLoad: true);
        loader.Load("OutOfMove");
        Settle(host, () => AdCacheHolder.GetInstance(AdFormat.Reward).CachedCount() > 0);
        Write("SHOWING");
        loader.Trigger("OutOfMove", null);
        Settle(host, () => AdPrefs.FullscreenAdKilledInfo.Length > 0);
        Write("PAUSED " + Record());
        switch (mode)
        {
            case "show":
                // In the background the engine runs no frames; the system ends the app from there.
                Thread.Sleep(s_limit);
                return 3;
            case "show-close":
                host.StepFor(6);
                Tap(host, AdCanvas.Page!, "CloseButton");
                Settle(host, () => Application.IsFocused && !FullScreenLoader.IsFullscreenAdDisplaying && AdPrefs.FullscreenAdKilledInfo.Length == 0);
                Write("RESUMED " + Record());
                return End(host);
            case "loop":
                Write("LOOP");
                return Loop(host);
            default:
                throw new ArgumentException("unknown mode " + mode);
        }
    }

    // The page stays up; the plug-in's thread takes the app to the background and back, over and over.
    private static int Loop(EngineHost host)
    {
        var plugin = AndroidBridgeStandIn.Current!;
        var bridge = plugin.MessageBridge!;
        var until = DateTime.UtcNow + s_limit;
        while (DateTime.UtcNow < until)
        {
            foreach (string command in new[] { AndroidBridgeStandIn.CommandAppPaused, AndroidBridgeStandIn.CommandAppResumed })
            {
                plugin.Thread.Post(() => JavaVM.InvokeProxy<string>(bridge, "SendMessage2Game", command));
                plugin.Thread.WaitIdle(TimeSpan.FromSeconds(5));
                host.Step(0.01);
            }
        }
        return 3;
    }

    private static int End(EngineHost host)
    {
        Settle(host, () => !MediationConfigManager.Refreshing);
        return 0;
    }

    private static string Record() => JsonSerializer.Serialize(AdPrefs.FullscreenAdKilledInfo);

    private static void Settle(EngineHost host, Func<bool> condition)
    {
        var until = DateTime.UtcNow + s_limit;
        while (!condition())
        {
            if (DateTime.UtcNow > until) throw new TimeoutException("the condition did not come true");
            host.Step(0.1);
            Thread.Sleep(1);
        }
    }

    private static void Tap(EngineHost host, GameObject root, string name)
    {
        var rect = (RectTransform)root.GetComponentsInChildren<Transform>().Single(t => t.name == name);
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        Input.SetPointer(new Vector2((corners[0].X + corners[2].X) / 2, (corners[0].Y + corners[2].Y) / 2));
        Input.SetKey(KeyCode.Mouse0, true);
        host.Step();
        Input.SetKey(KeyCode.Mouse0, false);
        host.Step();
    }

    // {"name":…,"params":[[key, "l"|"d"|"s", value], …]}: each value with its type, so the tests see integers stay integers.
    private static string EventJson(string name, IReadOnlyList<EventParameter> parameters) => JsonSerializer.Serialize(new
    {
        name,
        @params = parameters.Select(p => new object[]
        {
            p.Key,
            p.Value switch { long => "l", double => "d", _ => "s" },
            p.Value,
        }),
    });

    private static void Write(string line)
    {
        lock (s_output) s_output.WriteLine(line);
    }
}

internal sealed class RefusingHandler : HttpMessageHandler
{
    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
        throw new HttpRequestException("Connection refused (mediation-config.parkora.invalid:443)");
}
