using AdMediation.Api.Model;
using AdMediation.Core;

namespace AdMediation.Api.Loader;

/// <summary>The banner loader of a medium rectangle (300 × 250) on every device. Main thread.</summary>
public class MRecLoader : BannerLoader
{
    public MRecLoader(string placementId, AdPosition adPosition)
        : base(placementId, adPosition)
    {
    }

    public override AdSize RetrieveAdSize() => AdSize.MediumRectangle;
}
