namespace AdMediation.Core.Engine.Ad;

/// <summary>The native half of an ad object.</summary>
public interface IPluginAd
{
    string Id { get; }
}

/// <summary>A native ad that knows its revenue.</summary>
public interface IRevenuePluginAd : IPluginAd
{
    double GetRevenue();
}
