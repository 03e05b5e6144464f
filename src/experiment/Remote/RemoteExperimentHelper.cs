using System.Globalization;
using Foundation.Archive;

namespace Foundation.Experiment;

/// <summary>Opens, matches, stores and closes remote experiments. Main thread.</summary>
public static class RemoteExperimentHelper
{
    public const string ArchivePrefix = "rem_exp_";

    /// <summary>
    /// Opens one experiment: reads or makes its record, takes the config, matches the group while the remote
    /// configuration is initialised, drops a group out of range, and saves the record when it changed.
    /// </summary>
    public static RemoteExperiment Open(RemoteExpConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.id < ExperimentClient.MinIdInclude || config.id >= ExperimentClient.MaxIDExclude)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Experiment's id [{0}] is not allowed!", config.id));
        if (string.IsNullOrWhiteSpace(config.experimentName)) throw new ArgumentException("Experiment's name can not be null or empty.");
        if (config.variantInfos is not { Length: > 0 })
        {
            Logger.W("Experiment[" + config.experimentName + "] config is null.");
            return NewRecord(config);
        }

        IJsonArchive<RemoteExperiment> archive = Archives.GetJsonArchive<RemoteExperiment>(ArchivePrefix + config.experimentName);
        RemoteExperiment? record = archive.Value;
        bool changed = false;
        if (record == null)
        {
            record = NewRecord(config);
            changed = true;
        }
        changed |= record.Sync(config);
        if (RemoteClient.RemoteConfigReady)
        {
            ExperimentGroup matched = MatchGroup(config.variantInfos);
            if (matched != record.group)
            {
                record.group = matched;
                changed = true;
            }
        }
        changed |= record.Correct();
        if (changed)
        {
            archive.Value = record;
            _ = archive.Save();
        }
        return record;
    }

    private static RemoteExperiment NewRecord(RemoteExpConfig config) => new()
    {
        id = config.id,
        experimentName = config.experimentName,
        VariantInfos = config.variantInfos,
    };

    /// <summary>The group of the first variant whose every argument equals the remote value of its key; Invalidate when none does.</summary>
    public static ExperimentGroup MatchGroup(IReadOnlyList<VariantInfo>? variants)
    {
        if (variants is not { Count: > 0 } || variants[0]?.arguments is not { Length: > 0 } first) return ExperimentGroup.Invalidate;
        var remote = first.Select(a => new Argument { key = a.key, value = RemoteClient.GetRemoteValue(a.key).StringValue }).ToArray();
        foreach (VariantInfo? variant in variants)
        {
            if (variant?.arguments is not { Length: > 0 } arguments || arguments.Length != remote.Length)
            {
                Logger.W("VariantInfo's argument count matched error.");
                continue;
            }
            bool all = true;
            for (int i = 0; i < arguments.Length && all; i++) all = remote[i].Equals(arguments[i]);
            if (all) return variant.group;
        }
        return ExperimentGroup.Invalidate;
    }

    /// <summary>Stores the record and starts its save (not awaited); null does nothing.</summary>
    public static void UpdateExperiment(RemoteExperiment? experiment)
    {
        if (experiment == null) return;
        IJsonArchive<RemoteExperiment> archive = Archives.GetJsonArchive<RemoteExperiment>(ArchivePrefix + experiment.experimentName);
        archive.Value = experiment;
        _ = archive.Save();
    }

    /// <summary>Removes a forced group and stores the record; sends nothing.</summary>
    public static void ClearForceGroup(RemoteExperiment? experiment)
    {
        if (experiment == null || experiment.forceGroup == ExperimentGroup.Invalidate) return;
        experiment.forceGroup = ExperimentGroup.Invalidate;
        UpdateExperiment(experiment);
    }

    /// <summary>Deletes the record.</summary>
    public static void Close(RemoteExperiment? experiment)
    {
        if (experiment == null || string.IsNullOrWhiteSpace(experiment.experimentName))
        {
            Logger.W("Experiment's name can not be null or empty.");
            return;
        }
        Archives.DeleteArchive<IJsonArchive<RemoteExperiment>>(ArchivePrefix + experiment.experimentName);
    }
}
