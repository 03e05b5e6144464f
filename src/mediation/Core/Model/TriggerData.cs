using AdMediation.Aider;
using AdMediation.Api.Model.Params;
using AdMediation.Core.Utils;

namespace AdMediation.Core.Model;

/// <summary>The record of one show request; it goes with the shown ad to the network clients and the analytics.</summary>
public class TriggerData
{
    public AbsAdLoader AdLoader;
    public TriggerParams TriggerParams;

    public TriggerData(AbsAdLoader adLoader, string scene, TriggerParams triggerParams)
    {
        ArgumentNullException.ThrowIfNull(adLoader);
        AdLoader = adLoader;
        Scene = scene;
        TriggerParams = triggerParams;
        TriggerTime = GameTime.GetTimestamps();
        // A full-screen show keeps the context it was triggered with; a banner follows its loader.
        LocalExtraParams = Mediation.IsFullScreenAdFormat(adLoader.AdFormat) ? adLoader.LocalExtraParams.Copy() : adLoader.LocalExtraParams;
    }

    public long TriggerTime { get; set; }

    public string Scene { get; set; }

    public LocalExtraParams LocalExtraParams { get; set; }

    /// <summary>A banner's record reused for its next show: the new scene, stamped now.</summary>
    public void OverrideDataForBanner(string scene)
    {
        Scene = scene;
        TriggerTime = GameTime.GetTimestamps();
    }
}
