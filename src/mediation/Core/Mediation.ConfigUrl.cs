using AdMediation.Core.Configuration;
using AdMediation.Core.Utils;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Core;

public sealed partial class Mediation
{
    public const string ConfigListPath = "Api/getConfigList";

    /// <summary>
    /// The configuration request's address, once the start-up has read the local settings (polled once a
    /// frame): https, the server host, "Api/getConfigList" and the device query. Main thread.
    /// </summary>
    public async Task<Uri> GetRuntimeAdsConfigUrl()
    {
        if (_mediationSettings == null) await WaitUntilExtension.GetAwaiter(new WaitUntil(() => _mediationSettings != null));
        var settings = _mediationSettings!;
        var address = new UriBuilder
        {
            Scheme = Uri.UriSchemeHttps,
            Host = DomainDistribution.DistributeDomain(settings),
            Path = ConfigListPath,
            Query = new MediationParameter(AppId, LanguageUtil.GetLanguageCode()).ToGetParameters(),
        };
        return address.Uri;
    }
}
