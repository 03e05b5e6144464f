using Foundation.Experiment;

namespace Foundation.Settings;

/// <summary>This game's experiment start options: no waiting for the remote fetch, and no migrated groups.</summary>
public sealed class ExperimentInitConfigurationProvider : IInitConfigurationProvider
{
    private static readonly Lazy<LocalExperimentMigrateCallback> s_noMigration = new(() => _ => ExperimentGroup.Invalidate);

    /// <summary>New options with a zero remote time-out and the shared subscriber that answers Invalidate for every name.</summary>
    public InitialConfiguration Provide()
    {
        var configuration = new InitialConfiguration { RemoteTimeoutInMs = 0 };
        configuration.MigrateEvent += s_noMigration.Value;
        return configuration;
    }
}
