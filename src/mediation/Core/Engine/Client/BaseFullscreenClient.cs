/*
 * Takes the format from the subclass and throws NotSupportedException from both banner detail
 * hooks, so a full-screen subclass has just the other hooks to fill in.
 */
namespace AdMediation.Core.Engine.Client;

using Platform = AdMediation.Core.Platform;

/// <summary>An interstitial or rewarded client: it has no banner details.</summary>
public abstract class BaseFullscreenClient : BaseAdClient
{
    protected BaseFullscreenClient(AdFormat adFormat, Platform platform)
        : base(adFormat, platform)
    {
    }

    protected override void OnBannerDetailOpenedImpl(string unitId) => throw new NotSupportedException();

    protected override void OnBannerDetailClosedImpl(string unitId) => throw new NotSupportedException();
}
