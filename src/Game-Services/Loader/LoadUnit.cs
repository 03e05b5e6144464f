namespace Foundation.Loader;

/// <summary>A module of the chain with its start condition.</summary>
public sealed class LoadUnit
{
    private readonly Func<bool> _whenStarted;

    /// <summary>A unit that starts <paramref name="module"/> once <paramref name="whenStarted"/> holds.</summary>
    public LoadUnit(Func<bool> whenStarted, Module module)
    {
        _whenStarted = whenStarted;
        Module = module;
    }

    /// <summary>The module.</summary>
    public Module Module { get; }

    /// <summary>The module is idle and its condition holds (the condition is not asked otherwise).</summary>
    public bool ShouldStarted => Module.State == LoadState.Idle && _whenStarted();
}
