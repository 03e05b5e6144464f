using System.Globalization;
using AdMediation.Api.Loader;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Ad.Banner;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Trace;
using Engine;
using MediationTests.Support;

namespace MediationTests.Loader;

using Platform = AdMediation.Core.Platform;

/// <summary>The load API installed as the core's delegate: it keeps every banner load call for the test to answer.</summary>
internal sealed class BannerApi : IMediationApi
{
    public sealed record Call(BannerRequestParameter Request, Action<IBannerAd> Raw, Action<IBannerAd> Loaded, Action<SessionResult> Session)
    {
        /// <summary>Seconds of virtual real time at the call.</summary>
        public double At { get; } = Time.RealtimeSinceStartupDouble;

        /// <summary>The banner client of this call's units; its journal holds the banners' show and hide calls.</summary>
        public FakeAdClient Client { get; } = new();

        /// <summary>A real banner object of this call, of unit "u" at the given step, over a native ad with the revenue.</summary>
        public TimesBannerAd Banner(string nativeId, double revenue, int step = 0)
        {
            var medium = new PlatformMedium
            {
                platform_id = (int)Platform.Admob,
                placement_id = "u",
                placement_app_id = "",
                extra_data = new MediumExtras(),
                Index = step,
            };
            var unit = new AdParameter(PlatformExtension.CreatePlatformClient(Platform.Admob), "u", medium);
            var native = new RevenuePluginAd(string.Format(CultureInfo.InvariantCulture, """{{"id":"{0}","revenue":{1}}}""", nativeId, revenue));
            return new TimesBannerAd(new FakeRequest(Request, unit, Client), native);
        }

        /// <summary>Reports a banner loaded, and the session won by it.</summary>
        public TimesBannerAd Fill(string nativeId = "n1", double revenue = 0.5)
        {
            var ad = Banner(nativeId, revenue);
            Raw(ad);
            Loaded(ad);
            ad.IsWinner = true;
            Session(SessionResult.WithSuccess(ad));
            return ad;
        }

        public void NoFill() => Session(SessionResult.WithFailed(MediationError.NoMatchedController, Request));

        /// <summary>The show and hide calls that reached the network's client.</summary>
        public IEnumerable<string> Shows => Client.Journal.Where(l => l.StartsWith("Show(", StringComparison.Ordinal) || l.StartsWith("Hide(", StringComparison.Ordinal));
    }

    public List<Call> Calls { get; } = new();

    public Call Last => Calls[^1];

    public void LoadBanner(BannerRequestParameter reqParam, Action<IBannerAd> onRawSingleLoadedEvent, Action<IBannerAd> onSingleLoadedEvent,
        Action<SessionResult> onSessionCallback) => Calls.Add(new Call(reqParam, onRawSingleLoadedEvent, onSingleLoadedEvent, onSessionCallback));

    public void LoadInterstitial(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
        throw new NotSupportedException();

    public void LoadReward(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
        throw new NotSupportedException();
}

/// <summary>
/// A started mediation (or not, as told) whose banner loads a test answers, with one bottom banner loader whose
/// visibility events are recorded, and an interstitial that can be put on screen and closed.
/// </summary>
internal sealed class BannerRig : IDisposable
{
    private readonly LoaderRig _rig;
    private readonly InterstitialLoader _interstitials;
    private ScriptedAd? _fullScreen;

    public BannerRig(MediationState state = MediationState.Initialized, Action<EngineOptions>? configure = null, bool medium = false)
    {
        _rig = new LoaderRig(state, configure);
        Mediation.Instance.SetApiDelegate(Api);
        Loader = medium ? new MRecLoader("27518", AdPosition.Bottom) : new BannerLoader("27518", AdPosition.Bottom);
        Loader.OnBannerVisibilityChanged += shown => Events.Add(shown);
        _interstitials = new InterstitialLoader("27519", autoLoad: false);
    }

    public MediationHost Host => _rig.Host;

    public BannerApi Api { get; } = new();

    public BannerLoader Loader { get; }

    /// <summary>The visibility events the game heard, in order.</summary>
    public List<bool> Events { get; } = new();

    public void Frames(double seconds, double frameSeconds = 0.1) => _rig.Frames(seconds, frameSeconds);

    /// <summary>An interstitial comes on screen.</summary>
    public void FullScreenAdStarts()
    {
        _fullScreen = ScriptedAd.Of(AdFormat.Interstitial);
        _interstitials.ShowFullScreenAd(new AdMediation.Core.Model.TriggerData(_interstitials, "level_end", default), _fullScreen, null);
    }

    /// <summary>The interstitial on screen is closed.</summary>
    public void FullScreenAdEnds() => _fullScreen!.Close();

    public void Dispose() => _rig.Dispose();
}
