using Engine;
using Foundation.Archive;

namespace Halyard.Analysis.Service;

/// <summary>
/// The campaigns of every source and the client id, kept across runs in the JSON archive "A_ANALYSIS_CAMPAIGN".
/// A field once set keeps its last non-empty value. Main thread.
/// </summary>
public static class CampaignStorage
{
    /// <summary>The archive name.</summary>
    public const string FileName = "A_ANALYSIS_CAMPAIGN";

    private static IJsonArchive<CampaignStore>? s_store;

    static CampaignStorage() => FrameHooks.AddReset(() => s_store = null);

    /// <summary>The archive, opened at first use; an archive without a value gets an empty record (written at the first change).</summary>
    public static IJsonArchive<CampaignStore> Store
    {
        get
        {
            if (s_store != null) return s_store;
            var store = Archives.GetJsonArchive<CampaignStore>(FileName);
            if (store.MemoryValue == null) store.Value = new CampaignStore();
            return s_store = store;
        }
    }

    /// <summary>The stored campaign of the source, or null (also for a field the file holds empty).</summary>
    public static string? GetCampaign(AttributionPlatform platform)
    {
        var record = Store.MemoryValue;
        string? campaign = platform switch
        {
            AttributionPlatform.AppsFlyer => record.appsFlyer,
            AttributionPlatform.Adjust => record.adjust,
            AttributionPlatform.Firebase => record.firebase,
            AttributionPlatform.Facebook => record.facebook,
            _ => null,
        };
        return string.IsNullOrEmpty(campaign) ? null : campaign;
    }

    /// <summary>Keeps a non-empty campaign of the source and starts writing the archive; an empty one changes nothing.</summary>
    public static void SetCampaign(AttributionPlatform platform, string? campaign)
    {
        if (string.IsNullOrEmpty(campaign)) return;
        var record = Store.MemoryValue;
        switch (platform)
        {
            case AttributionPlatform.AppsFlyer:
                record.appsFlyer = campaign;
                break;
            case AttributionPlatform.Adjust:
                record.adjust = campaign;
                break;
            case AttributionPlatform.Firebase:
                record.firebase = campaign;
                break;
            case AttributionPlatform.Facebook:
                record.facebook = campaign;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(platform));
        }
        _ = Store.Save();
    }

    /// <summary>The stored record.</summary>
    [Serializable]
    public class CampaignStore
    {
        /// <summary>The client id of the analytics framework.</summary>
        public string? clientId;

        public string? facebook;

        public string? firebase;

        public string? adjust;

        public string? appsFlyer;
    }
}
