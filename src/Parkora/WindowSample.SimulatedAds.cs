using AdMediation.Aider;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Debugger;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Model;
using Engine;
using Foundation.GameServices;
using Parkora.Demo;

namespace Parkora;

/// <summary>
/// The mediation's own simulated ads of a debug run over the demo board: the monitor mode stored as SimulatedAd,
/// the mediation started, and a banner or a rewarded ad loaded through the load engine and shown.
/// </summary>
internal static partial class WindowSample
{
    public const string SimulatedBannerKind = "simulated-banner";
    public const string SimulatedPageKind = "simulated-page";

    /// <summary>The shipped configuration's banner and rewarded placements.</summary>
    public const string SimulatedBannerPlacement = "27518";
    public const string SimulatedRewardPlacement = "27520";

    private const string SimulatedScene = "window-sample";

    private static void RegisterSimulatedAd(string which, EngineOptions options)
    {
        SceneManager.Register(SceneName, 101, () =>
        {
            DemoScene.Build();
            MainThreadContext.Install();
            new GameObject("SimulatedAdDriver").AddComponent<SimulatedAdDriver>().which = which;
        });
        options.FirstScene = SceneName;
    }

    private sealed class SimulatedAdDriver : Behaviour
    {
        public string which = SimulatedBannerKind;

        protected override void Start()
        {
            // As a tester's "change_ad_monitor_mode?type=1" would, before the mediation starts; the copy follows the mode.
            MediationDebugger.ChangeAdMonitorMode(AdMonitorMode.SimulatedAd);
            MonitorConfigSeed.CopyIfNeeded();
            Mediation.Instance.InitializeAsync(Load);
        }

        private void Load()
        {
            var trigger = new TriggerData(new SampleLoader(which == SimulatedBannerKind ? AdFormat.Banner : AdFormat.Reward), SimulatedScene, new TriggerParams());
            if (which == SimulatedBannerKind)
            {
                Mediation.Instance.LoadBanner(SimulatedScene, SimulatedBannerPlacement, AdSize.Banner, AdMediation.Api.Model.AdPosition.Bottom, _ => { }, _ => { },
                    result => Report(result, ad => ((IBannerAd)ad).Show(trigger)));
                return;
            }
            Mediation.Instance.LoadReward(SimulatedScene, SimulatedRewardPlacement, _ => { }, result => Report(result, ad => ((IFullScreenAd)ad).Show(trigger)));
        }

        private static void Report(AdMediation.Core.Trace.SessionResult result, Action<IMediationAd> show)
        {
            if (result.Success && result.GetResult() is { } ad)
            {
                show(ad);
                return;
            }
            EngineLog.Error("WindowSample", "the simulated ad did not load: " + result.GetError()?.GetMessage());
        }
    }

    private sealed class SampleLoader(AdFormat format) : AbsAdLoader(format, "window-sample");
}
