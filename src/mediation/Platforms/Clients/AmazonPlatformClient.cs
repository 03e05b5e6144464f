/*
 * Runs the shared PlatformClient behaviour unchanged, registered under Platform.Aps.
 */
namespace AdMediation.Platforms.Clients;

using Platform = AdMediation.Core.Platform;

public sealed class AmazonPlatformClient : PlatformClient
{
    public AmazonPlatformClient()
        : base(Platform.Aps)
    {
    }
}
