namespace UserValue.Tests;

/// <summary>Tests that boot an engine host or touch process-wide state run one at a time.</summary>
[CollectionDefinition("Engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
