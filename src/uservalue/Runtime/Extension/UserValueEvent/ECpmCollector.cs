/*
 * Compares single impressions with the eCPM thresholds and saves the record when a threshold event
 * was reported. Bind hands the thresholds to the record and sets IsAvailable, which the reporter
 * checks before it calls Collect. Commit touches Record before saving, because reading the file
 * decides whether saving is allowed.
 */
using Engine;
using Halyard.Core;
using Halyard.Core.Model;

namespace Halyard.Extension.UserValueEvent;

/// <summary>Checks each paid impression against the bound eCPM thresholds and keeps those reported.</summary>
public class ECpmCollector
{
    private ECpmRecord? _record;
    private bool _writable = true;

    public ECpmCollector(string recordKey)
    {
        RecordStorage = new JsonStorage<ECpmRecord>(recordKey);
    }

    public JsonStorage<ECpmRecord> RecordStorage { get; }

    /// <summary>The record, read from its file on first use.</summary>
    public ECpmRecord Record
    {
        get
        {
            if (_record != null) return _record;
            try
            {
                _record = RecordStorage.Data.Value;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                UserValueEventLogger.Error(e.Message);
                // Saving the empty substitute would overwrite the marks still in the unreadable
                // file, so thresholds reported from here on are remembered in memory only.
                _writable = false;
                _record = new ECpmRecord();
            }
            return _record;
        }
    }

    /// <summary>False until thresholds are bound.</summary>
    public bool IsAvailable { get; private set; }

    public void Bind(ECpmCondition condition)
    {
        Record.Init(condition);
        IsAvailable = true;
    }

    public void Collect(double revenue, AdFormat adFormat)
    {
        // In inner debug the real revenue is replaced by a random amount from 0.01 to just under
        // 1.
        if (A.IsInnerDebug)
        {
            revenue = 0.01 + GameRandom.Shared.NextDouble() * 0.99;
            UserValueEventLogger.Info(string.Format(" eCPM : AdFormat:{0}, [Debug]Revenue:{1}", adFormat, revenue));
        }
        var record = Record;
        // Both checks run before the || below, so an overall hit cannot skip the format's own
        // list.
        bool overall = record.CheckECpmRevenue(revenue);
        bool format = adFormat switch
        {
            AdFormat.Reward => record.CheckRewardedRevenue(revenue),
            AdFormat.Interstitial => record.CheckInterstitialRevenue(revenue),
            AdFormat.Banner => record.CheckBannerRevenue(revenue),
            _ => throw new ArgumentOutOfRangeException(nameof(adFormat), adFormat, null),
        };
        if (overall || format) Commit();
    }

    public void Commit()
    {
        _ = Record;
        if (_writable) RecordStorage.Save();
    }
}
