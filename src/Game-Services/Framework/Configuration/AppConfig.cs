using System.Text.RegularExpressions;

namespace Foundation.GameServices;

/// <summary>The start-up argument line parsed into "-key value" pairs.</summary>
public sealed class AppConfig
{
    /// <summary>Values read as true (case-insensitive).</summary>
    public static readonly Regex BooleanTruePattern = new("^(1|true|t|yes|y|on)$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    /// <summary>Values read as false, the empty value too (case-insensitive).</summary>
    public static readonly Regex BooleanFalsePattern = new("^(0|false|f|no|n|off|)$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    /// <summary>
    /// Splits <paramref name="argsLine"/> at every blank; a token starting with "-" is a key (without the dash)
    /// and the next token its value. A later equal key wins; other tokens are ignored; a key at the very end of
    /// the line gets the empty value.
    /// </summary>
    public AppConfig(string? argsLine)
    {
        if (string.IsNullOrEmpty(argsLine)) return;
        string[] tokens = argsLine.Split(' ');
        for (int i = 0; i < tokens.Length; i++)
        {
            if (!tokens[i].StartsWith('-')) continue;
            string key = tokens[i].Substring(1);
            ConfigData[key] = i + 1 < tokens.Length ? tokens[i + 1] : "";
            i++;
        }
    }

    /// <summary>Key (without its dash) → value.</summary>
    public Dictionary<string, string> ConfigData { get; } = new();
}
