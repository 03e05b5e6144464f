using Foundation.GameServices;

namespace Foundation.Experiment;

/// <summary>Settings of the experiment package: the experiments it opens and its start options.</summary>
public class ExperimentSettings : PackageModuleSettings2<ExperimentSettings>
{
    /// <summary>The analytics user property that lists every group.</summary>
    public string CustomReportProperty = "game_model";

    /// <summary>Local experiments, opened in this order; none by default.</summary>
    public LocalExpConfig[]? LocalExperiments;

    /// <summary>Remote experiments, opened in this order; none by default.</summary>
    public RemoteExpConfig[]? RemoteExperiments;

    /// <summary>Supplies the start options; not stored.</summary>
    [NonSerialized]
    public IInitConfigurationProvider? InitProvider;

    public override string ToString() =>
        "CustomReportProperty: " + CustomReportProperty + "\n"
        + string.Format("{0}: {1}\n", "LocalExperiments", Join(LocalExperiments))
        + string.Format(" {0}: {1}", "RemoteExperiments", Join(RemoteExperiments));

    private static string Join<T>(T[]? entries) => entries == null ? "" : string.Join(",", entries.Select(e => e?.ToString()));
}
