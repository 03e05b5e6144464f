namespace Foundation.GameServices;

/// <summary>A module bound to its engine-settings record and to a logger at the record's level.</summary>
public abstract class PackageModuleBenchmark<TSettings> : PackageModule where TSettings : PackageModuleSettings<TSettings>, new()
{
    /// <summary>Loads the record from the settings store (a default one when none is registered) and makes the logger.</summary>
    protected PackageModuleBenchmark()
    {
        PackageSettings = PreferenceSettings<TSettings>.LoadSettings();
        Logger = LogUtils.ProvideLogger(this, PackageSettings.LogLevel);
    }

    /// <summary>The module's settings record.</summary>
    public TSettings PackageSettings { get; }

    /// <inheritdoc />
    public override ILogger? Logger { get; }

    /// <inheritdoc />
    public override bool AutoInit => PackageSettings.AutoInit;

    /// <inheritdoc />
    public override bool Enable => PackageSettings.Enable;
}
