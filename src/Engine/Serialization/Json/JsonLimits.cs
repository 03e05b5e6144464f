namespace Engine.Serialization;

internal static class JsonLimits
{
    /// <summary>
    /// Deepest nesting of objects and arrays written or read. The same bound on both sides, so whatever
    /// the utility writes it can read back.
    /// </summary>
    public const int MaxDepth = 128;
}
