using System.Text.RegularExpressions;

namespace Halyard.Purchasing;

public static class StringUtility
{
    private static readonly Regex s_beforeParenthesis = new("^(.*?)\\s*\\(");

    /// <summary>A store title as the player sees it: an unreviewed product's title loses what begins at its first parenthesis.</summary>
    public static string FormatTitle(string? title)
    {
        if (title == null) return "";
        if (!title.Contains("unreviewed", StringComparison.Ordinal)) return title;
        var match = s_beforeParenthesis.Match(title);
        return match.Success ? match.Groups[1].Value : title;
    }
}
