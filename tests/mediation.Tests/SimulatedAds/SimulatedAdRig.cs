using System.Globalization;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Debugger;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Ad.Plugin.Impl;
using AdMediation.Core.Trace;
using AdMediation.Plugins.Editor;
using Engine;
using MediationTests.Support;

namespace MediationTests.SimulatedAds;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// One simulated bridge over a recording client in a debug package: the monitor on (mode SimulatedAd) or off
/// (mode None, as in the editor), the view templates registered, units configured with their test values.
/// </summary>
internal sealed class SimulatedAdRig : IDisposable
{
    public const string Unit = "u";

    public SimulatedAdRig(AdFormat format, Platform platform = Platform.Admob, bool monitorOn = true)
    {
        Host = MediationHost.Start(configure: o => o.Identifier = EngineOptions.DebugIdentifier);
        AdMonitorHelper.AdMonitorMode = monitorOn ? AdMonitorMode.SimulatedAd : AdMonitorMode.None;
        SimulatedAdViews.Register();
        Client = new RecordingAdClient(format, platform);
        Bridge = format == AdFormat.Banner ? new EditorBannerAdClientBridge(Client) : new EditorFullScreenAdClientBridge(Client);
        Format = format;
    }

    public MediationHost Host { get; }

    public RecordingAdClient Client { get; }

    public BaseEditorAdClientBridge Bridge { get; }

    public AdFormat Format { get; }

    public EditorBannerAdClientBridge Banner => (EditorBannerAdClientBridge)Bridge;

    public EditorFullScreenAdClientBridge FullScreen => (EditorFullScreenAdClientBridge)Bridge;

    /// <summary>Test values that load and show, with the given changes.</summary>
    public static MediumExtras Passing(float loadTime = 2, float biddingLoadTime = 1.5f, float returnECpm = 1.5f, float ecpm = 4) => new()
    {
        ecpm = ecpm, loadTime = loadTime, biddingLoadTime = biddingLoadTime, returnECpm = returnECpm,
        monitorSuccess = true, biddingMonitorSuccess = true, showSuccess = true,
    };

    public SimulatedAdRig Configure(MediumExtras extras, string unit = Unit)
    {
        var medium = new PlatformMedium { platform_id = (int)Client.Platform, placement_id = "conf-" + unit, placement_app_id = "", extra_data = extras };
        Bridge.ConfigParams(Units.Request(Format), new AdParameter(AdMediation.Api.Model.PlatformExtension.CreatePlatformClient(Client.Platform), unit, medium));
        return this;
    }

    public void Load(string unit = Unit)
    {
        if (Format == AdFormat.Banner) Bridge.LoadAd(unit, AdSize.Banner, AdMediation.Api.Model.AdPosition.Bottom);
        else Bridge.LoadAd(unit);
    }

    /// <summary>Frames of a quarter second (exact in binary, so "after 1 s" is the fourth frame) for that long.</summary>
    public void Wait(double seconds) => Host.Engine.StepFor(seconds, 0.25);

    /// <summary>The callbacks so far, as "Method" with their detail: an ad's revenue, an error's message, a paid value.</summary>
    public List<string> Heard() => Client.Calls.Select(c => c.Method + Detail(c.Args)).ToList();

    private static string Detail(object?[] args) => args.Length switch
    {
        > 1 when args[1] is RevenuePluginAd ad => "(" + ad.revenue.ToString(CultureInfo.InvariantCulture) + ")",
        > 1 when args[1] is IAdErrorClient error => "(" + error.GetCode() + " " + error.GetMessage() + ")",
        > 2 when args[1] is long micros => "(" + micros + " " + args[2] + ")",
        > 1 => "(" + args[1]?.GetType().Name + ")",
        _ => "",
    };

    public void Dispose() => Host.Dispose();
}
