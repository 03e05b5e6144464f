/*
 * Runs the shared PlatformClient behaviour unchanged under the Platform.Adx identity.
 */
namespace AdMediation.Platforms.Clients;

using Platform = AdMediation.Core.Platform;

public sealed class AdxPlatformClient : PlatformClient
{
    public AdxPlatformClient()
        : base(Platform.Adx)
    {
    }
}
