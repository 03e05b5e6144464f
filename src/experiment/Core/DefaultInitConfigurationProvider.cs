namespace Foundation.Experiment;

/// <summary>The start options used when the settings name no provider: every default.</summary>
public sealed class DefaultInitConfigurationProvider : IInitConfigurationProvider
{
    public InitialConfiguration Provide() => new();
}
