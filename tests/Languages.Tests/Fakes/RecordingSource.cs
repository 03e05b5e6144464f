/*
 * Notes each request in Calls and then answers from the delegate for that kind of request, or with
 * null when none was given.
 */
using Engine;
using Languages.Library;

namespace Languages.Tests.Fakes;

/// <summary>An extra text source with fixed answers that records what it was asked.</summary>
internal sealed class RecordingSource(
    string name, Func<string, string?>? text = null, Func<string, string[], string?>? format = null, Func<string, Sprite?>? picture = null)
    : IExtraLocaleSource
{
    /// <summary>
    /// In order of asking, for example "a format Day 3,4"; the entry is added before the delegate
    /// runs.
    /// </summary>
    public List<string> Calls { get; } = new();

    public string? GetLocaleText(string key)
    {
        Calls.Add($"{name} text {key}");
        return text?.Invoke(key);
    }

    public string? GetLocaleTextFormat(string key, string[] args)
    {
        Calls.Add($"{name} format {key} {string.Join(",", args)}");
        return format?.Invoke(key, args);
    }

    public Sprite? GetLocaleSprite(string key)
    {
        Calls.Add($"{name} picture {key}");
        return picture?.Invoke(key);
    }
}
