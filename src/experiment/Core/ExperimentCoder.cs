namespace Foundation.Experiment;

/// <summary>The one-text list of groups written to the user property.</summary>
public static class ExperimentCoder
{
    /// <summary>The report codes in order, repeats dropped, joined by "_" (9b_12a).</summary>
    public static string EncodeExperiments(IEnumerable<IExperiment> experiments) =>
        string.Join("_", experiments.Select(AnalysisClient.GetReportingMsg).Distinct(StringComparer.Ordinal));
}
