using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;

namespace MediationTests.Support;

using Platform = AdMediation.Core.Platform;

/// <summary>Requests and units of the load engine, made the short way.</summary>
internal static class Units
{
    /// <summary>A unit of <paramref name="platform"/> requested as <paramref name="reqSdkUnitId"/> and configured as <paramref name="placementId"/>.</summary>
    public static AdParameter Unit(Platform platform, string reqSdkUnitId, string placementId, float ecpm = 0, float returnECpm = 0)
    {
        var medium = new PlatformMedium
        {
            platform_id = (int)platform,
            placement_id = placementId,
            placement_app_id = "",
            extra_data = new MediumExtras { ecpm = ecpm, returnECpm = returnECpm },
        };
        return new AdParameter(PlatformExtension.CreatePlatformClient(platform), reqSdkUnitId, medium);
    }

    public static RequestParameter Request(AdFormat format) => new(format, "scene", "placement");

    /// <summary>A paid notice's extras as the native side writes them.</summary>
    public const string ApplovinExtras = """{"placement_name":"level_end","network_id":"7","network_name":"Google AdMob","network_placement":"ca-app-1"}""";
}
