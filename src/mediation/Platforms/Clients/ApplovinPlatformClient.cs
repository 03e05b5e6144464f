using AdMediation.Api.Model.Params;
using AdMediation.Core;
using Engine;

namespace AdMediation.Platforms.Clients;

using Platform = AdMediation.Core.Platform;

public sealed class ApplovinPlatformClient : PlatformClient
{
    /// <summary>The test unit drawn for each format and unit, kept for the process. Main thread.</summary>
    public static readonly Dictionary<string, string> TestUnitIdMapping = new();

    static ApplovinPlatformClient() => FrameHooks.AddReset(TestUnitIdMapping.Clear);

    public ApplovinPlatformClient()
        : base(Platform.Applovin)
    {
    }

    /// <summary>The custom-data text an Applovin full-screen show carries.</summary>
    public static string GetMaxCustomData(LocalExtraParams localExtraParams)
    {
        ArgumentNullException.ThrowIfNull(localExtraParams);
        return localExtraParams.BuildDataForCustomData();
    }

    /// <summary>A random 16-hexadecimal-digit id per format and unit, the same for the rest of the run.</summary>
    public override string GetTestUnitId(AdFormat adFormat, string unitId)
    {
        string key = adFormat + "_" + unitId;
        if (TestUnitIdMapping.TryGetValue(key, out var id)) return id;
        id = Guid.NewGuid().ToString("N")[..16];
        TestUnitIdMapping[key] = id;
        return id;
    }
}
