using Engine;
using Foundation.Archive;
using Halyard.RemoteConfig;

namespace Foundation.Experiment;

/// <summary>
/// Stores the remote distribution list in "lib_exp_distributions" when a fetch succeeds and applies the stored
/// list to the opened local experiments at start-up. Main thread.
/// </summary>
public sealed class FirebaseDistributeService : IDistributeService
{
    public const string RemoteKey = "experiments_distribution";

    public const string ArchiveName = "lib_exp_distributions";

    public FirebaseDistributeService() => DistributeArchive = Archives.GetJsonArchive<DistributionConfig>(ArchiveName);

    public IJsonArchive<DistributionConfig> DistributeArchive { get; }

    /// <inheritdoc />
    public void SyncDistribution()
    {
        Logger.I("Start SyncDistribution--------->");
        string text;
        try
        {
            IConfigValue? value = RemoteClient.GetRemoteValue(RemoteKey);
            // Only a fetched value may replace the list: a local default or no value leaves it as it is.
            if (value == null || value.Source != ValueSource.Remote) return;
            text = value.StringValue;
            if (string.IsNullOrEmpty(text))
            {
                DistributeArchive.Clear();
                Logger.W("Distribution config's text is null.");
                return;
            }
        }
        catch (Exception e)
        {
            Logger.W(string.Format("Get distribution failed.{0}", e));
            return;
        }
        try
        {
            DistributionConfig? parsed = JsonUtility.FromJson<DistributionConfig>(text);
            if (parsed == null)
            {
                DistributeArchive.Clear();
                return;
            }
            DistributeArchive.Value = parsed;
            _ = DistributeArchive.Save();
        }
        catch (Exception e)
        {
            Logger.W(string.Format("JsonUtility from json content [{0}] parse failed.{1}", text, e));
        }
    }

    /// <inheritdoc />
    public void SyncExperiments()
    {
        Logger.I("Start SyncExperiments--------->");
        DistributionConfig? stored = DistributeArchive.Value;
        if (stored == null)
        {
            Logger.W("Distribution config is null.");
            return;
        }
        if (stored.configs is not { Length: > 0 })
        {
            Logger.W("Distribution config's length is 0.");
            return;
        }
        foreach (Config? entry in stored.configs)
        {
            if (entry == null || !entry.enable || !IsDistributionObject(entry.distributeObject)) continue;
            ExperimentClient.GetLocalExperiment(entry.experimentName)?.DistributeGroupTo(entry.distributeGroup);
        }
    }

    /// <summary>Whether the entry's player kind fits this player.</summary>
    public static bool IsDistributionObject(DistributeObject target) => target switch
    {
        DistributeObject.All => true,
        DistributeObject.NewUser => ExperimentUserHelper.NewUser,
        DistributeObject.OldUser => !ExperimentUserHelper.NewUser,
        DistributeObject.NewInstallUser => ExperimentUserHelper.NewInstallUser,
        DistributeObject.UpgradeUser => !ExperimentUserHelper.NewInstallUser,
        _ => false,
    };
}
