namespace Halyard.Core;

/// <summary>How secrets (tokens, keys) appear in text forms and logs: never in the clear.</summary>
public static class SecretText
{
    /// <summary>"null" for null, "" for empty, else a fixed row of asterisks that tells nothing of the value.</summary>
    public static string Mask(string? secret) => secret switch
    {
        null => "null",
        "" => "",
        _ => "********",
    };
}
