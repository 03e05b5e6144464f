using Foundation.GameServices;

namespace Foundation.Experiment;

/// <summary>The experiment library's one logger, tagged "ExperimentModule" at the settings' level.</summary>
public static class Logger
{
    private static readonly Lazy<ILogger> s_instance =
        new(() => LogUtils.Provide("ExperimentModule", SerializableSettings<ExperimentSettings>.LoadSettings().LogLevel));

    /// <summary>The logger.</summary>
    public static ILogger Instance => s_instance.Value;

    /// <summary>Information line.</summary>
    public static void I(string text) => Instance.Log(text, LogLevel.Info);

    /// <summary>Warning line.</summary>
    public static void W(string text) => Instance.Log(text, LogLevel.Warn);

    /// <summary>Error line.</summary>
    public static void E(string text) => Instance.Log(text, LogLevel.Error);
}
