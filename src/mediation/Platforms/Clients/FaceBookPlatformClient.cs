/*
 * Ties PlatformClient to Platform.Facebook and builds test units by prefixing the configured id,
 * so a reward unit "123" becomes "VID_HD_9_16_39S_APP_INSTALL#123"; a format other than banner,
 * interstitial or reward throws.
 */
using AdMediation.Core;

namespace AdMediation.Platforms.Clients;

using Platform = AdMediation.Core.Platform;

public sealed class FaceBookPlatformClient : PlatformClient
{
    public FaceBookPlatformClient()
        : base(Platform.Facebook)
    {
    }

    /// <summary>The network's test creatives in front of the unit id.</summary>
    public override string GetTestUnitId(AdFormat adFormat, string unitId) => adFormat switch
    {
        AdFormat.Banner or AdFormat.Interstitial => "IMG_16_9_APP_INSTALL#" + unitId,
        AdFormat.Reward => "VID_HD_9_16_39S_APP_INSTALL#" + unitId,
        _ => throw new ArgumentOutOfRangeException(nameof(adFormat), adFormat, null),
    };
}
