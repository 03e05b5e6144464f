/*
 * Passes AdFormat.Banner to the base client and answers the failed-show, reward and close hooks by
 * throwing NotSupportedException, so a banner subclass has just the remaining hooks to fill in.
 */
namespace AdMediation.Core.Engine.Client;

using Platform = AdMediation.Core.Platform;

/// <summary>A banner client: it knows no failed show, reward or close.</summary>
public abstract class BaseBannerClient : BaseAdClient
{
    protected BaseBannerClient(Platform platform)
        : base(AdFormat.Banner, platform)
    {
    }

    protected override void OnAdFailedToShowImpl(string unitId, Trace.IAdErrorClient error) => throw new NotSupportedException();

    protected override void OnUserEarnedRewardImpl(string unitId, Ad.Model.Reward reward) => throw new NotSupportedException();

    protected override void OnAdClosedImpl(string unitId) => throw new NotSupportedException();
}
