using AdMediation.Api.Model.Params;
using AdMediation.Core;

namespace AdMediation.Aider;

/// <summary>The base of every loader: its format, placement and the game's context of its shows.</summary>
public abstract class AbsAdLoader
{
    protected AbsAdLoader(AdFormat adFormat, string placementId)
    {
        AdFormat = adFormat;
        PlacementId = placementId;
    }

    public AdFormat AdFormat { get; }

    public string PlacementId { get; }

    public LocalExtraParams LocalExtraParams { get; } = LocalExtraParams.Create();
}
