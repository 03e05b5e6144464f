using AdMediation.Core.Annotation;
using AdMediation.Core.Engine.Ad;

namespace AdMediation.Core.Engine.Client;

/// <summary>The shared full-screen client.</summary>
[Protocol]
public interface ISingleFullScreenClient : IAdClient, ISingleClient<IFullScreenCallback>
{
    IPluginAd? GetPluginAd();
}

/// <summary>A per-request full-screen client.</summary>
[Protocol]
public interface IFullScreenClient : IAdClient, IFullScreenClientEvent
{
}

/// <summary>The shared banner client of one banner size.</summary>
[Protocol]
public interface ISingleBannerClient : IAdClient, ISingleClient<IBannerCallback>, INativeAdClientBridgeProxy
{
}

/// <summary>A per-request banner client.</summary>
[Protocol]
public interface IBannerClient : IAdClient, IBannerClientEvent, INativeAdClientBridgeProxy
{
}
