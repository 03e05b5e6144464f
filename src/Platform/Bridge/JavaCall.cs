namespace Platform.Android;

/// <summary>
/// One call that crossed the bridge, as the Java side saw it: Java objects appear as their stand-ins, proxies as
/// themselves, arrays as the copies the Java side received.
/// </summary>
/// <param name="Kind">What kind of call it was.</param>
/// <param name="ClassName">The Java class, or for a callback the Java interface of the proxy.</param>
/// <param name="Member">The method or field name; "&lt;init&gt;" for a constructor, "" for a release.</param>
/// <param name="Arguments">The arguments in order (the value written, for a field write).</param>
/// <param name="Target">The object stand-in of an instance call or field, the proxy of a callback, else null.</param>
/// <param name="ThreadId">The managed id of the calling thread.</param>
public sealed record JavaCall(
    JavaCallKind Kind,
    string ClassName,
    string Member,
    IReadOnlyList<object?> Arguments,
    object? Target,
    int ThreadId)
{
    public const string ConstructorName = "<init>";

    /// <summary>The argument at <paramref name="index"/> as <typeparamref name="T"/>.</summary>
    public T Arg<T>(int index) => (T)Arguments[index]!;

    public override string ToString() =>
        $"{Kind} {ClassName}.{Member}({string.Join(", ", Arguments.Select(JavaTypes.DescribeValue))})";
}
