namespace Foundation.GameServices;

/// <summary>The tab caption of a settings record.</summary>
internal static class SettingsTitle
{
    /// <summary>The record's class name without "Settings", then without "Setting": LoggerSettings is Logger, AnalysisSetting is Analysis.</summary>
    public static string Of(object settings) => Of(settings.GetType().Name);

    public static string Of(string className) =>
        className.Replace("Settings", "", StringComparison.Ordinal).Replace("Setting", "", StringComparison.Ordinal);
}
