using AdMediation.Core.Configuration;
using AdMediation.Core.Database;

namespace AdMediation.Core.Model;

/// <summary>The load engine's way to the fill records: saving one, and the floor price of a load.</summary>
public sealed class DataLayer
{
    private const double DefaultRate = 0.9;

    private DataLayer()
    {
    }

    public static DataLayer SInstance { get; } = new();

    public static DataLayer GetInstance() => SInstance;

    /// <summary>Inserts the record in the background; the caller does not wait and hears of no failure. Main thread.</summary>
    public void SaveAdFillRecord(AdFillRecord? record)
    {
        if (record == null) return;
        _ = DatabaseHandler.SInstance.InsertAsync(record);
    }

    /// <summary>
    /// The highest value among the 20 latest fills of the format, scaled by the format's remote rate (0.9 without
    /// one); 0 without fills and -1 after a failed initialisation, both unscaled.
    /// </summary>
    public async Task<double> FindHighestValueAdFillRecordFromRecent20Async(AdFormat adFormat)
    {
        double v = await DatabaseHandler.SInstance.FindHighestValueAdFillRecordFromRecentNAsync(adFormat, 20);
        if (!(v > 0)) return v;
        string? key = adFormat switch
        {
            AdFormat.Banner => URemoteConfig.MaxDynamicBidsRateBanner,
            AdFormat.Interstitial => URemoteConfig.MaxDynamicBidsRateInterstitial,
            AdFormat.Reward => URemoteConfig.MaxDynamicBidsRateReward,
            _ => null,
        };
        if (key == null) return v;
        return v * Rate(key);
    }

    private static double Rate(string key)
    {
        try
        {
            var value = URemoteConfig.GetValue(key);
            if (value == null || value.Source == Halyard.RemoteConfig.ValueSource.None) return DefaultRate;
            double rate = value.DoubleValue;
            return rate > 0 ? rate : DefaultRate;
        }
        catch (Exception)
        {
            return DefaultRate;
        }
    }
}
