using AdMediation.Core.Engine.Ad.Plugin.Impl;

namespace AdMediation.Core.Engine.Ad.Plugin.Factory;

using Platform = AdMediation.Core.Platform;

/// <summary>Turns a native loaded-ad payload into a plug-in ad; each ad client makes its factory once.</summary>
public interface IPluginAdFactory
{
    IPluginAd Create(string unitId, object? mediationAd);

    /// <summary>Picks the factory of a network and format.</summary>
    public static class Impl
    {
        public static IPluginAdFactory Create(Platform platform, AdFormat adFormat) =>
            Mediation.IsRevenueAd(platform, adFormat) ? new RevenuePluginAdFactory() : new DefaultPluginAdFactory();
    }

    /// <summary>For the networks without revenue data: the one empty plug-in ad, whatever the payload.</summary>
    public sealed class DefaultPluginAdFactory : IPluginAdFactory
    {
        public IPluginAd Create(string unitId, object? mediationAd) => EmptyPluginAd.Instance;
    }

    /// <summary>A new revenue ad from the payload; an unusable payload fails (see <see cref="RevenuePluginAd"/>).</summary>
    public sealed class RevenuePluginAdFactory : IPluginAdFactory
    {
        public IPluginAd Create(string unitId, object? mediationAd) => new RevenuePluginAd(mediationAd);
    }
}
