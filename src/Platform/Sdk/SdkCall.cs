namespace Platform.Sdk;

/// <summary>
/// One call an SDK stand-in received: when (wall-clock milliseconds since 1970), which SDK, which call, the name
/// it was about (an event, a user property; null when none), the call's own arguments and the event's parameters.
/// </summary>
public sealed class SdkCall
{
    public SdkCall(long ms, string sdk, string call, string? name, IReadOnlyList<SdkValue> arguments, IReadOnlyList<SdkValue> parameters)
    {
        Ms = ms;
        Sdk = sdk;
        Call = call;
        Name = name;
        Arguments = arguments;
        Parameters = parameters;
    }

    public long Ms { get; }

    public string Sdk { get; }

    public string Call { get; }

    public string? Name { get; }

    public IReadOnlyList<SdkValue> Arguments { get; }

    public IReadOnlyList<SdkValue> Parameters { get; }

    /// <summary>The value of the first argument of that key, or null.</summary>
    public object? Argument(string key) => Find(Arguments, key);

    /// <summary>The value of the first parameter of that key, or null.</summary>
    public object? Parameter(string key) => Find(Parameters, key);

    public override string ToString() =>
        $"{Sdk}.{Call} {Name} [{string.Join(", ", Arguments)}] {{{string.Join(", ", Parameters)}}}";

    private static object? Find(IReadOnlyList<SdkValue> values, string key)
    {
        foreach (var value in values)
            if (value.Key == key) return value.Value;
        return null;
    }
}
