using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Client;
using AdMediation.Plugins.Protocol;

namespace AdMediation.Platforms;

using Platform = AdMediation.Core.Platform;

/// <summary>One ad network: its initialisation, its ad clients and its test ids.</summary>
public interface IPlatformClient
{
    bool IsSupport(Platform platform, AdFormat adFormat);

    string? GetTestAppId();

    void Initialize(PlatformInfo platformInfo, IInitializedCallback callback);

    IAdClient? CreateAdClient(RequestParameter reqParam, AdParameter adParam);

    string GetTestUnitId(AdFormat adFormat, string unitId);
}
