/*
 * Pins how Formatter turns a text name into a property-style name, and the pattern it uses for
 * white space.
 */
using Languages.Library;

namespace Languages.Tests;

public class FormatterTests
{
    /// <summary>
    /// White space and underscores separate parts, and runs of them leave nothing behind. Only a
    /// part's first character is raised: RACE keeps its capitals, and 9 stays as it is.
    /// </summary>
    [Theory]
    [InlineData("privacy title", "PrivacyTitle")]
    [InlineData("privacy_title", "PrivacyTitle")]
    [InlineData("__privacy_title", "PrivacyTitle")]
    [InlineData("privacy\ttitle\n", "PrivacyTitle")]
    [InlineData("privacy  title", "PrivacyTitle")]
    [InlineData("PrivacyTitle", "PrivacyTitle")]
    [InlineData("level RACE beat", "LevelRACEBeat")]
    [InlineData("moves", "Moves")]
    [InlineData("9 lives", "9Lives")]
    [InlineData("", "")]
    [InlineData("   ", "")]
    public void ConvertToCamelCase_joins_the_parts_with_their_first_letter_raised(string name, string expected) =>
        Assert.Equal(expected, Formatter.ConvertToCamelCase(name));

    [Fact]
    public void The_white_space_pattern_is_one_white_space_character() =>
        Assert.Equal(@"\s", Formatter.RegexWhiteSpace.ToString());
}
