using AdMediation.Core.Annotation;

namespace AdMediation.Core.Engine.Ad;

/// <summary>The native half of an ad object.</summary>
[Protocol]
public interface IPluginAd
{
    string? Id { get; }
}

/// <summary>A native ad that knows its revenue.</summary>
[Protocol]
public interface IRevenuePluginAd : IPluginAd
{
    double GetRevenue();
}
