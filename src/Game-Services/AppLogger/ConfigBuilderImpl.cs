namespace Foundation.IO;

/// <summary>Calls the adapter factory once, at construction, and keeps what it made.</summary>
public sealed class ConfigBuilderImpl : INewBuilder
{
    private readonly ILogAdapter[]? _adapters;

    /// <summary>Runs <paramref name="factory"/> now; no factory means no adapters.</summary>
    public ConfigBuilderImpl(Func<ILogAdapter[]>? factory) => _adapters = factory?.Invoke();

    /// <inheritdoc />
    public ILogAdapter[]? Output() => _adapters;
}
