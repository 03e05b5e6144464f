using System.Text;
using System.Text.RegularExpressions;

namespace Languages.Library;

/// <summary>Turns a written key ("privacy title") into the accessor name it stands for ("PrivacyTitle").</summary>
public static class Formatter
{
    /// <summary>One white-space character.</summary>
    public static readonly Regex RegexWhiteSpace = new(@"\s", RegexOptions.CultureInvariant);

    /// <summary>
    /// Replaces white space with "_", splits at "_" and upper-cases the first character of every part, joining
    /// the parts with nothing between them; leading underscores vanish and the rest of each part is kept.
    /// </summary>
    public static string ConvertToCamelCase(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var parts = RegexWhiteSpace.Replace(name, "_").Split('_');
        var result = new StringBuilder(name.Length);
        foreach (var part in parts)
        {
            if (part.Length == 0)
            {
                continue;
            }

            result.Append(char.ToUpperInvariant(part[0])).Append(part, 1, part.Length - 1);
        }

        return result.ToString();
    }
}
