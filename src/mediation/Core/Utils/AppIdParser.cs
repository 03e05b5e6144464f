using System.Text.RegularExpressions;
using AdMediation.Core.Model;
using AdMediation.Plugins.Protocol;

namespace AdMediation.Core.Utils;

/// <summary>Picks one target's app id out of a multi-target text such as "a-123~i-456".</summary>
public static class AppIdParser
{
    public const string PrefixAndroid = "a";
    public const string PrefixIOS = "i";
    public const string PrefixWindows = "w";
    public const string PrefixMacOs = "m";
    public const string PrefixEditor = "e";
    public const string PrefixDefaults = ":";

    public static readonly Regex DigestRegex = new("^[0-9]*$", RegexOptions.CultureInvariant);
    public static readonly Regex IdPairRegex = new("^([aiwme:])-([0-9]*)$", RegexOptions.CultureInvariant);

    /// <summary>The target's id; the ":" entry when the target has none; null when neither is there.</summary>
    public static string? GetAppId(Target target, string? originId)
    {
        if (string.IsNullOrWhiteSpace(originId)) return null;
        if (DigestRegex.IsMatch(originId)) return originId;
        var parts = originId.Split('~');
        if (parts.Length == 0) throw new ArgumentException("Can not parse appId from " + originId);
        string prefix = GetAppIdPrefix(target);
        string? chosen = parts.FirstOrDefault(p => p.StartsWith(prefix, StringComparison.Ordinal))
                         ?? parts.FirstOrDefault(p => p.StartsWith(PrefixDefaults, StringComparison.Ordinal));
        // An entry of the prefix alone has no "-" and no id.
        return chosen == null ? null : chosen.Length <= 2 ? "" : chosen[2..];
    }

    public static string GetAppIdPrefix(Target target) => target switch
    {
        Target.Android => PrefixAndroid,
        Target.IOS => PrefixIOS,
        _ => throw new ArgumentOutOfRangeException(nameof(target), target, null),
    };

    /// <summary>The entries with an id, as prefix-id joined by "~", in list order.</summary>
    public static string MergeAppIds(IEnumerable<TargetAppId> targetAppIds)
    {
        ArgumentNullException.ThrowIfNull(targetAppIds);
        var entries = new List<string>();
        foreach (var item in targetAppIds)
        {
            string prefix = GetAppIdPrefix(item.Target);
            if (!string.IsNullOrWhiteSpace(item.AppId)) entries.Add(prefix + "-" + item.AppId);
        }
        return string.Join("~", entries);
    }
}
