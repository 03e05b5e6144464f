/*
 * Builds a whole ad load without real networks. The constructor starts the host, registers one
 * UnitNetwork per platform and then hands the session a single controller listing the media. As
 * the load asks for clients, each network creates a fake one per unit id; the test then looks at
 * Requested or RequestedUnits, answers with Load or Fail, and runs Frames to let the engine move
 * on. Dispose ends the host, so each rig should be disposed before the next test builds its own.
 */
using System.Globalization;
using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Trace;
using AdMediation.Platforms;
using AdMediation.Plugins.Protocol;

namespace MediationTests.Support;

using Platform = AdMediation.Core.Platform;

/// <summary>A network that serves the given formats and makes one scripted fake client per requested unit id.</summary>
internal sealed class UnitNetwork(params AdFormat[] formats) : IPlatformClient
{
    public Dictionary<string, FakeAdClient> Clients { get; } = new();

    public bool IsSupport(Platform platform, AdFormat adFormat) => formats.Contains(adFormat);

    public string? GetTestAppId() => null;

    public void Initialize(PlatformInfo platformInfo, IInitializedCallback callback)
    {
    }

    public IAdClient? CreateAdClient(RequestParameter reqParam, AdParameter adParam)
    {
        // A second request for the same unit id gets the same client back, so its journal covers
        // all loads of that unit.
        if (!Clients.TryGetValue(adParam.ReqSdkUnitId, out var client)) Clients[adParam.ReqSdkUnitId] = client = new FakeAdClient();
        return client;
    }

    public string GetTestUnitId(AdFormat adFormat, string unitId) => unitId;
}

/// <summary>
/// A load over fake networks: the controller of placement "p" is the session's, every network of the media is
/// registered as initialised for every format (unless told), and the units load or fail on command.
/// </summary>
internal sealed class LoadRig : IDisposable
{
    public const string Placement = "p";

    public readonly MediationHost Host;
    public readonly Dictionary<Platform, UnitNetwork> Networks = new();

    public LoadRig(int mode, (Platform Platform, string Unit, float Ecpm)[] media, string? adxSwitch = null,
        IEnumerable<Platform>? unsupported = null, AdFormat format = AdFormat.Interstitial)
    {
        Host = MediationHost.Start();
        var off = unsupported?.ToHashSet() ?? new HashSet<Platform>();
        // Adx gets a network even when the media do not name it, and repeats collapse: two Admob
        // units and no Adx unit give two networks, Admob and Adx.
        foreach (var platform in media.Select(m => m.Platform).Append(Platform.Adx).Distinct())
        {
            // A platform told to be unsupported is still registered, but with an empty format
            // list, so its IsSupport is false for every format.
            var network = off.Contains(platform) ? new UnitNetwork() : new UnitNetwork(AdFormat.Banner, AdFormat.Interstitial, AdFormat.Reward);
            Networks[platform] = network;
            Mediation.Instance.SupportedPlatforms[platform] = network;
        }
        // Formats other than banner and reward get style "1".
        var controller = new MediationController
        {
            app_placement_id = Placement,
            ad_style = format == AdFormat.Banner ? "2" : format == AdFormat.Reward ? "3" : "1",
            concurrent = mode,
            ad = media.Select(m => new PlatformMedium
            {
                platform_id = (int)m.Platform,
                placement_id = m.Unit,
                placement_app_id = "",
                extra_data = new MediumExtras { ecpm = m.Ecpm },
            }).ToArray(),
        };
        // Done after the networks are registered, so they are in place once the session has its
        // controller. A null adxSwitch is passed on as null.
        Mediation.Instance.MediationApiImpl.SetSessionData(new[] { controller }, new AdsGlobalConfig { adx_switch = adxSwitch! });
    }

    /// <summary>
    /// The format is not remembered from the constructor: a rig built for banners must be given
    /// AdFormat.Banner here too, or the request is an interstitial one.
    /// </summary>
    public RequestParameter Request(AdFormat format = AdFormat.Interstitial) => format == AdFormat.Banner
        ? new BannerRequestParameter("scene", Placement, AdPosition.Bottom, AdSize.Banner)
        : new RequestParameter(format, "scene", Placement);

    /// <summary>
    /// Null until the load has asked for a client for this unit; a platform without a network in
    /// the rig throws.
    /// </summary>
    public FakeAdClient? Client(Platform platform, string unit) => Networks[platform].Clients.GetValueOrDefault(unit);

    /// <summary>
    /// Having a client is not enough, since one can be created and never told to load; the journal
    /// must hold an entry starting with "LoadAd".
    /// </summary>
    public bool Requested(Platform platform, string unit) =>
        Client(platform, unit)?.Journal.Any(c => c.StartsWith("LoadAd", StringComparison.Ordinal)) == true;

    /// <summary>Every unit requested so far, as "platform:unit", in network then request order.</summary>
    public List<string> RequestedUnits() => Networks.SelectMany(n => n.Value.Clients
        .Where(c => c.Value.Journal.Any(j => j.StartsWith("LoadAd", StringComparison.Ordinal)))
        .Select(c => (int)n.Key + ":" + c.Key)).ToList();

    /// <summary>
    /// The unit must already have its client. Doubled braces come out as single ones, so unit "u1"
    /// with revenue 0.5 and no id gives {"id":"ad-u1","revenue":0.5}; the invariant culture keeps
    /// the decimal point whatever the machine's locale.
    /// </summary>
    public void Load(Platform platform, string unit, double revenue, string? id = null) =>
        Client(platform, unit)!.RaiseLoaded(new RevenuePluginAd(string.Format(CultureInfo.InvariantCulture,
            """{{"id":"{0}","revenue":{1}}}""", id ?? "ad-" + unit, revenue)));

    /// <summary>
    /// Needs an existing client, as Load does.
    /// </summary>
    public void Fail(Platform platform, string unit) => Client(platform, unit)!.RaiseLoadFailed(new SimpleErrorClient(3, "no fill"));

    /// <summary>
    /// Uses short frames of 0.02 s, so the default 0.2 s is about ten of them.
    /// </summary>
    public void Frames(double seconds = 0.2) => Host.Engine.StepFor(seconds, 0.02);

    public void Dispose() => Host.Dispose();
}
