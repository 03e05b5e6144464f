using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine.Ad.Model;

namespace AdMediation.Api;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The public front of the ad mediation. This build answers the game's settings screens and raises the revenue
/// event of the ad clients: the consent platform asks for no privacy-options entry, and a request for the form
/// is counted. Main thread.
/// </summary>
public sealed class VantorMediation
{
    private AdEvent? _onAdRevenuePaidEvent;

    private VantorMediation()
    {
    }

    /// <summary>The one facade.</summary>
    public static VantorMediation Instance { get; } = new();

    /// <summary>
    /// The revenue of one impression, as a network reported it; raised on the main thread. Subscribing is safe
    /// from any thread.
    /// </summary>
    public event AdEvent? OnAdRevenuePaidEvent
    {
        add => Combine(ref _onAdRevenuePaidEvent, value, add: true);
        remove => Combine(ref _onAdRevenuePaidEvent, value, add: false);
    }

    /// <summary>The consent platform's answer until it joins (tests switch it).</summary>
    internal bool PrivacyOptionsRequired { get; set; }

    /// <summary>How many times the privacy-options form was asked for.</summary>
    internal int PrivacyOptionsFormShows { get; private set; }

    /// <summary>Whether the consent platform requires a privacy-options entry point in the settings.</summary>
    public bool UmpPrivacyOptionsRequired() => PrivacyOptionsRequired;

    /// <summary>Shows the consent platform's privacy-options form.</summary>
    public void ShowUmpPrivacyOptionsForm() => PrivacyOptionsFormShows++;

    /// <summary>
    /// Raises <see cref="OnAdRevenuePaidEvent"/> for a network's revenue notice of one impression; builds nothing
    /// without a handler. Behind a mediation network the extras name the network that served the ad. Main thread.
    /// </summary>
    public static void AdPaidEvent(string unitId, AdFormat adFormat, Platform platform, AdValue adValue, ExtraParams? extraParams)
    {
        ArgumentNullException.ThrowIfNull(adValue);
        int networkId = (int)platform;
        if (extraParams != null && Mediation.IsMediationPlatform(platform))
        {
            int mapped = extraParams.NetworkId(platform);
            if (mapped != -1) networkId = mapped;
        }
        var handlers = Volatile.Read(ref Instance._onAdRevenuePaidEvent);
        if (handlers == null) return;
        var info = new AdInfo(adFormat, platform, unitId, adValue)
        {
            PlacementName = extraParams?.PlacementName(),
            NetworkId = networkId,
            NetworkName = extraParams?.NetworkName(),
            NetworkPlacement = extraParams?.NetworkPlacement(),
        };
        handlers(info);
    }

    internal void ResetForTests()
    {
        PrivacyOptionsRequired = false;
        PrivacyOptionsFormShows = 0;
        Volatile.Write(ref _onAdRevenuePaidEvent, null);
    }

    // Lock-free: retry until the field still held the value the handler was combined with.
    private static void Combine(ref AdEvent? field, AdEvent? handler, bool add)
    {
        var current = Volatile.Read(ref field);
        while (true)
        {
            var next = add ? (AdEvent?)Delegate.Combine(current, handler) : (AdEvent?)Delegate.Remove(current, handler);
            var seen = Interlocked.CompareExchange(ref field, next, current);
            if (ReferenceEquals(seen, current)) return;
            current = seen;
        }
    }
}
