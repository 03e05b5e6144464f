/*
 * Tells whether a native ad of a shared client has been seen before. The MediationAd constructor
 * calls it for each ad object, and the answer comes from one set whose key joins format, platform,
 * unit id and native id. Asking is also recording: the first call for a key adds it and returns
 * false, and later ones return true until the set is cleared.
 */
using Foundation.GameServices;

namespace AdMediation.Core.Engine.Ad;

/// <summary>
/// Marks every ad object after the first for one native ad of a shared client, so that fills count it once.
/// The set lives for the process (reset with the engine host). Main thread.
/// </summary>
public static class DuplicateAdProcessor
{
    private static readonly HashSet<AdProperty> AdProperties = new();

    static DuplicateAdProcessor() => global::Engine.FrameHooks.AddReset(AdProperties.Clear);

    public static bool IsDuplicateAd(IMediationAd ad)
    {
        MainThreadContext.CheckMainThreadContext();
        var format = ad.ReqParam.AdFormat;
        var platform = ad.AdParam.Platform;
        // Ads of other clients are not recorded, so the checks on unit id and native id below do
        // not apply to them.
        if (!Mediation.IsSingleAd(platform, format)) return false;
        string unit = ad.AdParam.ReqSdkUnitId;
        if (string.IsNullOrWhiteSpace(unit))
            throw new ArgumentException(string.Format("{0}_{1}_{2}_{3} reqSdkUnitId can not be null", format, platform, ad.ReqParam.PlacementId,
                ad.AdParam.AdStep));
        var pluginAd = ad.PluginAd ?? throw new ArgumentException(string.Format("{0}_{1} PluginAd can not be null", format, platform));
        if (string.IsNullOrWhiteSpace(pluginAd.Id))
            throw new ArgumentException(string.Format("{0}_{1} PluginAd.Id can not be null or empty or whitespace", format, platform));
        // Add returns false when an equal key is already present, hence the negation.
        return !AdProperties.Add(new AdProperty(format, platform, unit, pluginAd));
    }

    private sealed class AdProperty(AdFormat adFormat, Platform platform, string sdkUnitId, IPluginAd pluginAd) : IEquatable<AdProperty>
    {
        private readonly AdFormat _adFormat = adFormat;
        private readonly Platform _platform = platform;
        private readonly string _sdkUnitId = sdkUnitId;
        private readonly IPluginAd _pluginAd = pluginAd;

        /// <summary>
        /// The native ids are compared, not the objects, so two plug-in ads with one id are equal.
        /// The id is read anew each time, so it must not change while its key is in the set.
        /// </summary>
        public bool Equals(AdProperty? other) => other != null && _adFormat == other._adFormat && _platform == other._platform
                                                 && string.Equals(_sdkUnitId, other._sdkUnitId, StringComparison.Ordinal)
                                                 && string.Equals(_pluginAd.Id, other._pluginAd.Id, StringComparison.Ordinal);

        public override bool Equals(object? obj) => Equals(obj as AdProperty);

        public override int GetHashCode()
        {
            unchecked
            {
                // Mixes the same four fields that Equals compares. With format 1 and platform 2,
                // the first step gives (1 * 397) ^ 2 = 399.
                int hash = (int)_adFormat;
                hash = (hash * 397) ^ (int)_platform;
                hash = (hash * 397) ^ _sdkUnitId.GetHashCode();
                return (hash * 397) ^ (_pluginAd.Id?.GetHashCode() ?? 0);
            }
        }
    }
}
