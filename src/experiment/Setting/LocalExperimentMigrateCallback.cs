namespace Foundation.Experiment;

/// <summary>The group to adopt for a local experiment that has no record yet.</summary>
public delegate ExperimentGroup LocalExperimentMigrateCallback(string experimentName);
