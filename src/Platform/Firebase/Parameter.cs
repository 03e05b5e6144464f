namespace Platform.Firebase;

/// <summary>One event parameter of the analytics SDK: a name with a 64-bit integer, a double or a text.</summary>
public sealed class Parameter
{
    public Parameter(string name, long value)
    {
        Name = name;
        Value = value;
    }

    public Parameter(string name, double value)
    {
        Name = name;
        Value = value;
    }

    public Parameter(string name, string value)
    {
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A <see cref="long"/>, a <see cref="double"/> or a <see cref="string"/>.</summary>
    public object? Value { get; }

    public override string ToString() => Name + "=" + Value;
}
