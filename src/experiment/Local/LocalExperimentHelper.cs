using System.Globalization;
using Engine;
using Foundation.Archive;

namespace Foundation.Experiment;

/// <summary>Opens, draws, stores and closes local experiments. Main thread (the archives require it).</summary>
public static class LocalExperimentHelper
{
    public const string ArchivePrefix = "pkg_exp_";

    /// <summary>
    /// Opens one experiment: reads its record, draws or keeps its group by the config's target and conflict
    /// strategy, and saves the record when it changed. Null when the player is not a target.
    /// </summary>
    public static Task<LocalExperiment?> Open(LocalExpConfig config, InitialConfiguration? configuration)
    {
        LocalExperiment? experiment = OpenRecord(config, configuration, out IJsonArchive<LocalExperiment>? archive, out bool shouldSave);
        return shouldSave ? SaveOpened(archive, experiment) : Task.FromResult(experiment);
    }

    private static async Task<LocalExperiment?> SaveOpened(IJsonArchive<LocalExperiment>? archive, LocalExperiment? experiment)
    {
        if (archive == null) throw new ArgumentException("The record cannot be saved without its archive.", "archive");
        if (experiment == null) throw new ArgumentException("There is no record to save.", "experiment");
        await archive.Save();
        return experiment;
    }

    /// <summary>The synchronous part of <see cref="Open"/>: the record as it stands after the checks, in the archive's memory when it must be saved.</summary>
    internal static LocalExperiment? OpenRecord(LocalExpConfig config, InitialConfiguration? configuration,
        out IJsonArchive<LocalExperiment>? archive, out bool shouldSave)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (config.id < ExperimentClient.MinIdInclude || config.id >= ExperimentClient.MaxIDExclude)
            throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "Experiment's id [{0}] is not allowed!", config.id));
        if (string.IsNullOrWhiteSpace(config.experimentName)) throw new ArgumentException("Experiment's name can not be null or empty.");
        if (config.weights is not { Length: > 0 }) throw new ArgumentException("Local experiment's weights array can not be null or empty.");

        archive = Archives.GetJsonArchive<LocalExperiment>(ArchivePrefix + config.experimentName);
        LocalExperiment? record = archive.Value;
        shouldSave = false;
        string id = config.id.ToString(CultureInfo.InvariantCulture);

        if (record == null)
        {
            if (!IsExperimentObject(config.targetObject)) return null;
            if (configuration != null)
            {
                ExperimentGroup migrated = configuration.Migrate(config.experimentName);
                if ((int)migrated >= 1 && (int)migrated <= config.weights.Length)
                {
                    record = LocalExperiment.From(config);
                    record.group = migrated;
                    AnalysisClient.SendExpEvent("exp_migrate", id + migrated);
                    shouldSave = true;
                    archive.Value = record;
                    return record;
                }
            }
        }
        else if ((int)record.group >= 1 && (int)record.group <= record.GroupCount)
        {
            bool conflict = record.IsConflict(config.weights);
            shouldSave = record.Sync(config);
            if (!conflict)
            {
                if (shouldSave) AnalysisClient.SendExpEvent("exp_config_changed", id);
            }
            else
            {
                switch (config.strategy)
                {
                    case GroupConflictStrategy.NotSupported:
                        throw new InvalidOperationException("Grouping Conflict!");
                    case GroupConflictStrategy.RegroupNewInstallUser:
                        if (ExperimentUserHelper.NewInstallUser)
                            Logger.E("检测到实验存档存在，但当前用户却是新安装用户。请检查是否升级版本去未更改版本号！");
                        break;
                    case GroupConflictStrategy.RegroupAll:
                        ExperimentGroup old = record.group;
                        record.group = Regroup(config.weights);
                        shouldSave = true;
                        AnalysisClient.SendExpEvent("exp_conflict", id + old + "-" + record.group);
                        break;
                    case GroupConflictStrategy.RegroupNewUser:
                        if (ExperimentUserHelper.NewUser)
                            Logger.E("检测到实验存档存在，但当前用户却是新用户。请检查是否升级版本去未更改版本号！");
                        break;
                    default:
                        throw new NotSupportedException(string.Format(CultureInfo.InvariantCulture,
                            "GroupConflictStrategy's value {0} is not supported.", (int)config.strategy));
                }
            }
            if (shouldSave) archive.Value = record;
            return record;
        }

        bool existed = record != null;
        record = LocalExperiment.From(config);
        record.group = Regroup(config.weights);
        shouldSave = true;
        AnalysisClient.SendExpEvent(existed ? "exp_out_group" : "exp_new_group", id + record.group);
        archive.Value = record;
        return record;
    }

    /// <summary>
    /// One weighted draw from <paramref name="random"/> (the engine's shared generator when null): the group of
    /// the first weight whose running total exceeds the draw. Weights all below 100 are scaled up first.
    /// </summary>
    public static ExperimentGroup Regroup(int[]? originWeights, Random? random = null)
    {
        int n = originWeights?.Length ?? 0;
        if (n < 1) throw new ArgumentException("Weights array can't be null or empty.");
        int[] copy = originWeights!.ToArray();
        int q = 21474836 / n;
        if (q != 0 && copy.All(w => w < 100))
        {
            for (int i = 0; i < n; i++) copy[i] = checked(copy[i] * q);
        }
        int sum = 0;
        foreach (int w in copy) sum = checked(sum + w);
        int r = sum > 0 ? (random ?? GameRandom.Shared).Next(sum) : 0;
        int total = 0;
        for (int i = 0; i < n; i++)
        {
            total += copy[i];
            if (r < total) return (ExperimentGroup)(i + 1);
        }
        throw new IndexOutOfRangeException("No weight takes the draw: every weight is 0.");
    }

    /// <summary>Stores the record and starts its save (not awaited); null does nothing.</summary>
    public static void UpdateExperiment(LocalExperiment? experiment)
    {
        if (experiment == null) return;
        IJsonArchive<LocalExperiment> archive = Archives.GetJsonArchive<LocalExperiment>(ArchivePrefix + experiment.experimentName);
        archive.Value = experiment;
        _ = archive.Save();
    }

    /// <summary>Removes a forced group, stores the record and sends "clearForceGroup".</summary>
    public static void ClearForceGroup(LocalExperiment? experiment)
    {
        if (experiment == null || experiment.forceGroup == ExperimentGroup.Invalidate) return;
        experiment.forceGroup = ExperimentGroup.Invalidate;
        UpdateExperiment(experiment);
        AnalysisClient.SendExpEvent("clearForceGroup", experiment.id.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Deletes the record and sends "closeExp".</summary>
    public static void Close(LocalExperiment? experiment)
    {
        if (experiment == null || string.IsNullOrWhiteSpace(experiment.experimentName))
        {
            Logger.W("Experiment's name can not be null or empty.");
            return;
        }
        Archives.DeleteArchive<IJsonArchive<LocalExperiment>>(ArchivePrefix + experiment.experimentName);
        AnalysisClient.SendExpEvent("closeExp", experiment.experimentName);
    }

    /// <summary>Whether a player without a record takes part, by the target kind. OnlyExperimentUser admits nobody.</summary>
    public static bool IsExperimentObject(ExperimentObject target) => target switch
    {
        ExperimentObject.All => true,
        ExperimentObject.OnlyNewInstallUser => ExperimentUserHelper.NewInstallUser,
        ExperimentObject.OnlyUpgradeUser => !ExperimentUserHelper.NewInstallUser,
        ExperimentObject.OnlyNewUser => ExperimentUserHelper.NewUser,
        ExperimentObject.OnlyOldUser => !ExperimentUserHelper.NewUser,
        _ => false,
    };
}
