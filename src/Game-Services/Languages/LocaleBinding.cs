using Engine;

namespace Languages.Library;

/// <summary>What a localised component shows for its key; the rules every text and picture component shares.</summary>
internal static class LocaleBinding
{
    /// <summary>
    /// The text a text component shows for <paramref name="key"/> and <paramref name="arguments"/>. False when the
    /// component keeps its text: an empty key, or an error while building a text with arguments (such as a number
    /// that does not parse), which is swallowed so a bad argument in a scene never breaks the screen.
    /// </summary>
    public static bool TryGetText(string? key, string[]? arguments, out string text)
    {
        text = "";
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        if (arguments is null || arguments.Length == 0)
        {
            text = LocaleRuntime.Instance.FindProperty(key) ?? "";
            return true;
        }

        try
        {
            text = LocaleRuntime.Instance.GetFormatLocale(key, arguments);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// The picture a picture component shows for <paramref name="key"/> (none: the component's own picture, or no
    /// texture). False for an empty key, which leaves the component untouched. Errors of the lookup are not caught:
    /// the generated module holds no pictures, so a picture component with a key fails when it binds.
    /// </summary>
    public static bool TryGetPicture(string? key, out Sprite? picture)
    {
        picture = null;
        if (string.IsNullOrEmpty(key))
        {
            return false;
        }

        picture = LocaleRuntime.Instance.FindPicture(key);
        return true;
    }
}
