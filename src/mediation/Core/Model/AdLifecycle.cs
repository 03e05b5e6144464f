using AdMediation.Core.Database;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Utils;

namespace AdMediation.Core.Model;

/// <summary>Hooks of an ad's life that leave a trace in the fill records.</summary>
public static class AdLifecycle
{
    public static class In
    {
        /// <summary>One fill record per native ad: a duplicate of an ad already held is not counted again.</summary>
        public static void OnAdLoaded(IMediationAd ad)
        {
            if (ad.IsDuplicateAd) return;
            DataLayer.GetInstance().SaveAdFillRecord(new AdFillRecord
            {
                Key = ad.ReqParam.RequestKey,
                AdFormat = (int)ad.ReqParam.AdFormat,
                PlacementId = ad.ReqParam.PlacementId,
                Platform = (int)ad.AdParam.Platform,
                UnitId = ad.AdParam.SdkUnitId,
                Value = ad.GetValue(),
                Timestamp = GameTime.GetTimestamps(),
            });
        }
    }
}
