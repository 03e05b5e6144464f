using Engine;
using Foundation.GameServices;
using Halyard.Analysis.Service;

namespace Halyard.Analysis;

public partial class AttributeModule
{
    /// <summary>How long <see cref="GetCampaign"/> waits at most, in seconds of unscaled time.</summary>
    public const float CampaignWaitSeconds = 5.0f;

    /// <inheritdoc />
    public string? GetCampaignDirectly() => ChooseCampaign();

    /// <inheritdoc />
    public async Task<string?> GetCampaign()
    {
        string? chosen = ChooseCampaign();
        if (!string.IsNullOrEmpty(chosen)) return chosen;
        var waiting = new List<AttributionPlatform>
        {
            AttributionPlatform.Facebook, AttributionPlatform.Firebase, AttributionPlatform.Adjust, AttributionPlatform.AppsFlyer,
        };
        var awaited = waiting.Max();
        float start = Time.UnscaledTime;
        int noted = _campaignObjs.Count;
        bool Done()
        {
            if (Time.UnscaledTime - start > CampaignWaitSeconds) return true;
            if (_campaignObjs.Count == noted) return false;
            int found = _campaignObjs.FindIndex(r => r.Platform == awaited && (r.CampaignState == CampaignState.SdkReturned || !string.IsNullOrEmpty(r.Campaign)));
            if (found < 0)
            {
                noted = _campaignObjs.Count;
                return false;
            }
            if (!string.IsNullOrEmpty(_campaignObjs[found].Campaign)) return true;
            // The awaited source answered without a campaign: wait for the next one, tested at once next frame.
            waiting.Remove(awaited);
            if (waiting.Count == 0) return true;
            awaited = waiting.Max();
            return false;
        }
        await WaitUntilExtension.GetAwaiter(new WaitUntil(Done));
        return ChooseCampaign();
    }

    /// <summary>Hears one campaign record of a source.</summary>
    internal void OnCampaignChanged(CampaignObj obj)
    {
        _campaignObjs.Add(obj);
        _logger.Log(string.Format("收到来自平台{0}[{1}]的 Campaign:{2}", obj.Platform, obj.CampaignState == CampaignState.SdkReturned ? "返回" : "缓存",
            string.IsNullOrEmpty(obj.Campaign) ? "空" : obj.Campaign), LogLevel.Info);
    }

    // The non-empty campaign of the highest source; of one source the earliest record.
    private string? ChooseCampaign()
    {
        CampaignObj? best = null;
        foreach (var record in _campaignObjs)
        {
            if (string.IsNullOrEmpty(record.Campaign)) continue;
            if (best == null || record.Platform > best.Value.Platform) best = record;
        }
        return best?.Campaign;
    }
}
