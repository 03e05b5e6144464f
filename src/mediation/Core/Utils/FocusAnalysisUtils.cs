using AdMediation.Core.Engine.Ad;
using AdMediation.Extension.Analytics;
using Halyard.Analysis;

namespace AdMediation.Core.Utils;

/// <summary>Reports, once per full-screen show, how the game regains its focus after it ("lib_ad_game_focused").</summary>
public static class FocusAnalysisUtils
{
    public const string FocusedEventName = "lib_ad_game_focused";

    /// <summary>
    /// Starts one watcher for the show of <paramref name="fullScreenAd"/>: at the first focus gain after it, it
    /// sends "lib_ad_game_focused" with the ad's format and whether the focus had been lost meanwhile, and stops.
    /// A watcher whose focus never comes back sends nothing. Main thread, before the show call.
    /// </summary>
    public static void SendEventWhenFocusAfterShowAd(IFullScreenAd fullScreenAd)
    {
        ArgumentNullException.ThrowIfNull(fullScreenAd);
        new Watcher(fullScreenAd).Start();
    }

    private sealed class Watcher
    {
        private readonly IFullScreenAd fullScreenAd;
        private readonly MediationBehavior _behaviour = MediationBehavior.Instance;
        private bool switchToAdActivity;

        public Watcher(IFullScreenAd ad) => fullScreenAd = ad;

        public void Start() => _behaviour.FocusChangedEvent += OnFocusChanged;

        // Focus notices arrive on the main thread.
        private void OnFocusChanged(bool focus)
        {
            if (!focus)
            {
                switchToAdActivity = true;
                return;
            }
            _behaviour.FocusChangedEvent -= OnFocusChanged;
            AnalysisModule.SendEvent(FocusedEventName, new[]
            {
                new EventParameter("ad_style", (long)fullScreenAd.ReqParam.AdFormat),
                new EventParameter("switch_to_ad_activity", switchToAdActivity ? "True" : "False"),
            });
        }
    }
}
