using AdMediation.Core.Engine.Ad;

namespace AdMediation.Core.Utils;

/// <summary>Reports how the game regains its focus after a full-screen show.</summary>
public static class FocusAnalysisUtils
{
    /// <summary>Starts watching the focus for the show of <paramref name="ad"/>; reports nothing yet. Main thread.</summary>
    public static void SendEventWhenFocusAfterShowAd(IFullScreenAd ad)
    {
    }
}
