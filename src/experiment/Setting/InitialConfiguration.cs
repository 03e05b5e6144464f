namespace Foundation.Experiment;

/// <summary>Start options of the experiment package.</summary>
public class InitialConfiguration
{
    private LocalExperimentMigrateCallback? _migrate;

    /// <summary>Answers the group for a local experiment that has no record yet.</summary>
    public event LocalExperimentMigrateCallback MigrateEvent
    {
        add => _migrate += value;
        remove => _migrate -= value;
    }

    /// <summary>False keeps the named experiment from being opened; null opens every one.</summary>
    public Func<string, bool>? FilterEvent;

    /// <summary>Called once after the remote experiments are opened; null calls nothing.</summary>
    public Action<IExperimentHandle>? DynamicExperimentEvent;

    /// <summary>How long start-up waits for the remote fetch: negative without limit, 0 not at all.</summary>
    public long RemoteTimeoutInMs = -1;

    /// <summary>Whether anything answers <see cref="MigrateEvent"/>.</summary>
    public bool HasMigrateSubscriber => _migrate != null;

    /// <summary>The subscribers' answer for <paramref name="experimentName"/> (the last one's); Invalidate without any.</summary>
    public ExperimentGroup Migrate(string experimentName) => _migrate?.Invoke(experimentName) ?? ExperimentGroup.Invalidate;
}
