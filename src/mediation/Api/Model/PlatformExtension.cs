using System.Reflection;
using AdMediation.Core;
using AdMediation.Core.Annotation;
using AdMediation.Core.Engine.Client;
using AdMediation.Platforms;
using AdMediation.Platforms.Clients;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Api.Model;

using Platform = AdMediation.Core.Platform;

/// <summary>The ad networks the library supports: one platform client each, and the facts declared on <see cref="Platform"/>.</summary>
public static class PlatformExtension
{
    // Main thread only (checked while the game runs), so the map needs no lock.
    internal static readonly Dictionary<Platform, IPlatformClient> PlatformClients = new();

    static PlatformExtension() => FrameHooks.AddReset(PlatformClients.Clear);

    /// <summary>The network's client, made on first use and kept. Main thread.</summary>
    public static IPlatformClient GetPlatformClient(Platform platform)
    {
        if (Application.IsPlaying) MainThreadContext.CheckMainThreadContext();
        if (PlatformClients.TryGetValue(platform, out var client)) return client;
        client = CreatePlatformClient(platform);
        PlatformClients[platform] = client;
        return client;
    }

    /// <summary>A new client of the network; an unsupported id raises "Dot support for platform {0}".</summary>
    public static IPlatformClient CreatePlatformClient(Platform platform) => platform switch
    {
        Platform.Facebook => new FaceBookPlatformClient(),
        Platform.Admob => new GooglePlatformClient(),
        Platform.Adx => new AdxPlatformClient(),
        Platform.Applovin => new ApplovinPlatformClient(),
        Platform.Aps => new AmazonPlatformClient(),
        _ => throw new InvalidOperationException(string.Format("Dot support for platform {0}", platform)),
    };

    /// <summary>The test app id of a new (not cached) client of the network.</summary>
    public static string? GetTestAppId(Platform platform) => CreatePlatformClient(platform).GetTestAppId();

    /// <summary>
    /// A new ad client of a network and format: a shared (single) client for the single-ad pairs, a per-request
    /// (times) client for every other; none for a format without clients. The platform client decides on reuse.
    /// </summary>
    public static IAdClient? CreateAdClient(Platform platform, AdFormat adFormat)
    {
        bool single = Mediation.IsSingleAd(platform, adFormat);
        return adFormat switch
        {
            AdFormat.Reward or AdFormat.Interstitial when single => new SingleFullScreenClient(adFormat, platform),
            AdFormat.Reward or AdFormat.Interstitial => new TimesFullScreenClient(adFormat, platform),
            AdFormat.Banner when single => new SingleBannerClient(platform),
            AdFormat.Banner => new TimesBannerClient(platform),
            _ => null,
        };
    }

    /// <summary>The first annotation of type <typeparamref name="T"/> on the member of <paramref name="value"/>; none for a value that is no member.</summary>
    public static T? GetAttributeOfType<T>(Platform value)
        where T : Attribute
    {
        var member = typeof(Platform).GetField(value.ToString(), BindingFlags.Public | BindingFlags.Static);
        return member?.GetCustomAttributes(typeof(T), inherit: false).OfType<T>().FirstOrDefault(a => a.GetType() == typeof(T));
    }

    public static (bool Android, bool IOS) GetMatchKeys(Platform value) =>
        GetAttributeOfType<MatchKeys>(value) is { } keys ? (keys.Android, keys.IOS) : (false, false);

    /// <summary>Whether start-up waits for the network; a network without the annotation raises a key-not-found error.</summary>
    public static bool IsInitSucceedRequired(Platform platform) =>
        GetAttributeOfType<PlatformConfigurationAttribute>(platform)?.InitSucceedRequired
        ?? throw new KeyNotFoundException(string.Format("Don't found PlatformConfiguration Annotation for platform {0}", platform));
}
