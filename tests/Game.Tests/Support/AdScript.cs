using System.Net;
using System.Text.Json;
using AdMediation.Aider;
using AdMediation.Core;
using AdMediation.Core.Configuration;
using Engine;
using Platform.AdPlugin;
using Platform.Consent;
using Platform.MediationPrefs;

namespace Game.Tests.Support;

/// <summary>How the simulated networks answer the loads and shows of one of the game's placements.</summary>
public enum AdAnswer
{
    /// <summary>Every unit fills at once; a full-screen page needs no countdown, so its close earns the reward; a banner does not refresh.</summary>
    Fills,

    /// <summary>Every unit answers with no fill.</summary>
    NoFill,

    /// <summary>No unit ever answers a load.</summary>
    NoAnswer,

    /// <summary>Every unit fills, and every show of it fails.</summary>
    ShowFails,
}

/// <summary>
/// The mediation of a game test, started as the splash screen starts it (<see cref="AdManager.Init"/>) over the
/// shipped settings and default configuration, with the simulated ad plug-in's networks scripted per placement and
/// the configuration server unreachable. A viewer closes each full-screen page that opens, as a player would.
/// </summary>
internal sealed class AdScript
{
    public const int Seed = 4711;

    private AdScript()
    {
    }

    /// <summary>
    /// Real seconds the viewer leaves a full-screen page up before it taps its close button; null: it leaves the
    /// page to the test. With <see cref="Countdown"/> longer than this, the rewarded ad closes before its reward.
    /// </summary>
    public double? CloseAfter
    {
        get => Viewer.Current?.CloseAfter;
        set => Viewer.Ensure().CloseAfter = value;
    }

    /// <summary>Pages the viewer saw open, by their format ("Interstitial", "Rewarded").</summary>
    public List<string> Pages => Viewer.Ensure().Pages;

    /// <summary>
    /// Scripts the three placements, starts the mediation and steps the host's frames (with a moment of real time
    /// for the mediation's workers) until it has started and each placement that fills has its ad.
    /// </summary>
    public static AdScript Start(AdAnswer reward = AdAnswer.Fills, AdAnswer interstitial = AdAnswer.Fills, AdAnswer banner = AdAnswer.Fills,
        double countdownSeconds = 0, bool settle = true)
    {
        Resources.Register(Mediation.ConfigFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ConfigFileName)!);
        Resources.Register(Mediation.ControllerFileName, () => Resources.Load<TextAsset>("config/" + Mediation.ControllerFileName)!);
        MediationConfigManager.HandlerFactory = () => new Unreachable();
        ConsentServiceStandIn.Install();
        ConsentServiceStandIn.Current!.Scenario = ConsentScenario.NotInEea;
        ConsentServiceStandIn.Current.DelaySeconds = 0.1;

        // As on the phone: the mediation's preference class and the ad plug-in's bridge class.
        MediationPrefsStandIn.Install();
        AndroidBridgeStandIn.Install();
        var plugin = AndroidBridgeStandIn.Current!;
        if (plugin.Networks != null)
        {
            // The host's mediation runs already: the new answers hold for later loads and shows. Ads already
            // loaded stay (the plug-in hands some networks' loaded ads out again), so a test that wants none
            // scripts them before anything loads.
            Rescript(reward, interstitial, banner, countdownSeconds);
            if (settle) SettleLoads(reward, interstitial, banner);
            return new AdScript();
        }
        var configuration = AdPluginConfiguration.Defaults();
        ScriptAll(configuration, reward, interstitial, banner, countdownSeconds);
        plugin.UseNetworks(new AdNetworks(configuration, new Random(Seed)));

        var script = new AdScript { CloseAfter = 0.5 };
        AdManager.Init();
        if (settle) SettleLoads(reward, interstitial, banner);
        return script;
    }

    private static void SettleLoads(AdAnswer reward, AdAnswer interstitial, AdAnswer banner)
    {
        Settle(() => Mediation.Instance.State == MediationState.Initialized);
        if (banner is AdAnswer.Fills or AdAnswer.ShowFails) Settle(() => AdManager.BannerLoader.BannerAd != null);
        if (reward is AdAnswer.Fills or AdAnswer.ShowFails) Settle(() => Loaded(AdManager.RewardLoader));
        if (interstitial is AdAnswer.Fills or AdAnswer.ShowFails) Settle(() => Loaded(AdManager.InterstitialLoader));
        // The late answers of the sessions' other units, so that none lands after a later script.
        var until = Time.RealtimeSinceStartupDouble + 0.5;
        Settle(() => Time.RealtimeSinceStartupDouble >= until);
    }

    private static bool Loaded(FullScreenLoader loader) => loader.IsReady() && !loader.IsAdRequesting && !loader.IsAutoRetrying;

    /// <summary>
    /// Changes the answers of the running mediation's networks: later loads, and the shows of ads already loaded,
    /// follow the new script.
    /// </summary>
    public static void Rescript(AdAnswer reward = AdAnswer.Fills, AdAnswer interstitial = AdAnswer.Fills, AdAnswer banner = AdAnswer.Fills,
        double countdownSeconds = 0)
    {
        var configuration = AndroidBridgeStandIn.Current?.Networks?.Configuration ?? throw new InvalidOperationException("no script runs");
        ScriptAll(configuration, reward, interstitial, banner, countdownSeconds);
    }

    private static void ScriptAll(AdPluginConfiguration configuration, AdAnswer reward, AdAnswer interstitial, AdAnswer banner, double countdownSeconds)
    {
        var controller = Resources.Load<TextAsset>("config/" + Mediation.ControllerFileName)!.text;
        Script(configuration, controller, AdManager.BannerPlacement, banner, countdownSeconds);
        Script(configuration, controller, AdManager.InterstitialPlacement, interstitial, countdownSeconds);
        Script(configuration, controller, AdManager.RewardPlacement, reward, countdownSeconds);
    }

    /// <summary>Frames of 0.1 s, each with a moment of real time for the mediation's workers, until the condition holds.</summary>
    public static void Settle(Func<bool> condition, double realSecondsLimit = 30)
    {
        var limit = DateTime.UtcNow + TimeSpan.FromSeconds(realSecondsLimit);
        while (!condition())
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("the mediation did not come to the expected state");
            EngineHost.Current!.Step(0.1);
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// Calls <paramref name="seen"/> with the scene of every full-screen trigger from now on, as the trigger
    /// analytics get it: before the pre-show step and the show, also when the trigger is refused or finds no ad.
    /// </summary>
    public static void OnTrigger(Action<string> seen) =>
        FullScreenLoader.TriggerEventSent = (_, _, data, _) => seen(data.Scene);

    /// <summary>Taps the close button of the full-screen page on screen; false when none is up.</summary>
    public static bool ClosePage()
    {
        var page = AdCanvas.Page;
        var close = page?.GetComponentsInChildren<Button>().FirstOrDefault(b => b.gameObject.name == "CloseButton");
        if (close == null) return false;
        close.onClick.Invoke();
        return true;
    }

    // Every unit of the placement's controller gets the answer; latencies are short and banners do not refresh.
    private static void Script(AdPluginConfiguration configuration, string controllerText, string placement, AdAnswer answer, double countdown)
    {
        var settings = new AdNetworkSettings
        {
            Fill = answer is AdAnswer.NoFill ? 0 : 1,
            LatencyMinSeconds = 0.1,
            LatencyMaxSeconds = 0.1,
            NeverAnswers = answer == AdAnswer.NoAnswer,
            ShowFails = answer == AdAnswer.ShowFails,
            CountdownSeconds = countdown,
            BannerRefreshSeconds = 0,
        };
        foreach (var (platform, unit) in Units(controllerText, placement))
            if (configuration.Networks.TryGetValue(platform, out var network)) network.Units[unit] = settings;
    }

    /// <summary>The (network, unit) pairs of a placement in a controller file.</summary>
    public static IEnumerable<(int Platform, string Unit)> Units(string controllerText, string placement)
    {
        using var document = JsonDocument.Parse(controllerText);
        var found = new List<(int, string)>();
        foreach (var controller in document.RootElement.GetProperty("data").GetProperty("controller").EnumerateArray())
        {
            if (controller.GetProperty("app_placement_id").GetString() != placement) continue;
            foreach (var ad in controller.GetProperty("ad").EnumerateArray())
                found.Add((ad.GetProperty("platform_id").GetInt32(), ad.GetProperty("placement_id").GetString()!));
        }
        return found;
    }

    private sealed class Unreachable : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            throw new HttpRequestException("the configuration server is not reachable in tests", null, HttpStatusCode.ServiceUnavailable);
    }

    // Closes each page a moment after it opened, on the real (unscaled) clock.
    private sealed class Viewer : Behaviour
    {
        private GameObject? _seen;
        private double _openedAt;

        public static Viewer? Current { get; private set; }

        public double? CloseAfter { get; set; }

        public List<string> Pages { get; } = new();

        public static Viewer Ensure()
        {
            if (Current != null && Current) return Current;
            var go = new GameObject("AdScriptViewer");
            DontDestroyOnLoad(go);
            Current = go.AddComponent<Viewer>();
            return Current;
        }

        protected override void Update()
        {
            var page = AdCanvas.Page;
            if (page == null)
            {
                _seen = null;
                return;
            }
            if (page != _seen)
            {
                _seen = page;
                _openedAt = Time.RealtimeSinceStartupDouble;
                var title = page.GetComponentsInChildren<Text>().FirstOrDefault(t => t.gameObject.name == "TitleText")?.text ?? "";
                Pages.Add(title.Contains("Rewarded") ? "Rewarded" : "Interstitial");
            }
            if (CloseAfter is { } after && Time.RealtimeSinceStartupDouble - _openedAt >= after) ClosePage();
        }
    }
}
