namespace Languages.Library;

/// <summary>The rich text under its old name, kept so templates that still carry it load.</summary>
[Obsolete("Use LocaleRichText instead.")]
public class RichTextEx : LocaleRichText
{
}
