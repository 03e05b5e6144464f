namespace Foundation.Experiment;

/// <summary>A remote experiment, whose groups the remote configuration describes.</summary>
[Serializable]
public class RemoteExpConfig : BasicExperimentConfig
{
}
