using Foundation.Experiment;
using Foundation.GameServices;

namespace Foundation.Settings;

/// <summary>The experiment record of this game: its two local experiments.</summary>
public static class ExperimentSettingsProvider
{
    /// <summary>A new record with "level3_test" and "skin_test", no remote experiments and this game's start options.</summary>
    public static ExperimentSettings Provide() => new()
    {
        AutoInit = true,
        Enable = true,
        LogLevel = (LogLevel)(-1),
        Debug = false,
        LocalExperiments = new[]
        {
            new LocalExpConfig
            {
                experimentName = "level3_test",
                id = 9,
                weights = new[] { 0, 1 },
                targetObject = ExperimentObject.OnlyNewInstallUser,
                strategy = GroupConflictStrategy.RegroupNewInstallUser,
            },
            new LocalExpConfig
            {
                experimentName = "skin_test",
                id = 12,
                weights = new[] { 1, 0, 0 },
                targetObject = ExperimentObject.OnlyNewInstallUser,
                strategy = GroupConflictStrategy.RegroupNewInstallUser,
            },
        },
        RemoteExperiments = Array.Empty<RemoteExpConfig>(),
        InitProvider = new ExperimentInitConfigurationProvider(),
    };
}
