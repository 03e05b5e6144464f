using AdMediation.Core.Engine.Ad;
using Async.Dispatcher;

namespace AdMediation.Core.Engine.Request.Group.Impl;

/// <summary>What the CsMax-family groups share: the fixed price of a unit and the load of one unit. Main thread.</summary>
internal static class CsMaxUnits
{
    /// <summary>The unit's "cs_id_value" price: 0 when no entry names the unit, -1 when its text is no number.</summary>
    public static double PresetValue(AdsGlobalConfig config, string? sdkUnitId)
    {
        foreach (var entry in config.CsIdValues)
        {
            if (string.Equals(entry.Id, sdkUnitId, StringComparison.Ordinal)) return entry.Value();
        }
        return 0;
    }

    /// <summary>Starts the request and waits for its end; the ad it loaded, or none when it failed.</summary>
    public static async Task<IMediationAd?> LoadAsync(IRequest request)
    {
        IMediationAd? loaded = null;
        var done = new CallbackOperation(true);
        request.OnAdLoadedEvent += ad => loaded = ad;
        request.OnCompletedEvent += done.Callback;
        request.Start();
        await done;
        return loaded;
    }
}
