namespace Platform.AppsFlyer;

/// <summary>The mediations the ad-revenue plug-in tells apart, by the plug-in's own numbers; the game uses two.</summary>
public enum AppsFlyerAdRevenueMediationNetworkType
{
    ApplovinMax = 3,
    Tradplus = 8,
}
