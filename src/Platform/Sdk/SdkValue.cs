namespace Platform.Sdk;

/// <summary>
/// One named value of a recorded SDK call: an argument or an event parameter, kept with its own type (a 64-bit
/// integer, a double, a text, a boolean or null) so a reader can tell 7 from "7".
/// </summary>
public readonly struct SdkValue
{
    /// <summary>What a secret reads as once recorded.</summary>
    public const string MaskText = "********";

    public SdkValue(string key, object? value)
    {
        Key = key ?? "";
        Value = value switch
        {
            int i => (long)i,
            short s => (long)s,
            sbyte b => (long)b,
            byte b => (long)b,
            uint u => (long)u,
            ushort u => (long)u,
            float f => (double)f,
            decimal m => (double)m,
            _ => value,
        };
    }

    public string Key { get; }

    /// <summary>A <see cref="long"/>, a <see cref="double"/>, a <see cref="string"/>, a <see cref="bool"/> or null; anything else as the caller gave it.</summary>
    public object? Value { get; }

    /// <summary>The type written beside the value: "long", "double", "string", "bool", "null", else "text".</summary>
    public string TypeName => Value switch
    {
        null => "null",
        long or ulong => "long",
        double => "double",
        string => "string",
        bool => "bool",
        _ => "text",
    };

    /// <summary>A token or key: never kept in the clear, not even in memory (null stays null, empty stays empty).</summary>
    public static SdkValue Secret(string key, string? value) => new(key, value switch
    {
        null => null,
        "" => "",
        _ => MaskText,
    });

    public override string ToString() => Key + "(" + TypeName + ")=" + Value;
}
