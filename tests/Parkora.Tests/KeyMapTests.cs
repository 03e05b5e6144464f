/*
 * Checks that the table in RaylibBackend.KeyMap pairs window keys with engine keys one to one for
 * the keys listed. Each data row names one expected pair, and the single test looks it up from
 * both sides of the table, so a missing, doubled or crossed entry fails under the row that names
 * it.
 */
using Engine;
using Engine.Desktop;
using Raylib_cs;

namespace Parkora.Tests;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.Home, KeyCode.Home)]
    [InlineData(KeyboardKey.End, KeyCode.End)]
    [InlineData(KeyboardKey.PageUp, KeyCode.PageUp)]
    [InlineData(KeyboardKey.PageDown, KeyCode.PageDown)]
    [InlineData(KeyboardKey.Insert, KeyCode.Insert)]
    [InlineData(KeyboardKey.LeftBracket, KeyCode.LeftBracket)]
    [InlineData(KeyboardKey.RightBracket, KeyCode.RightBracket)]
    [InlineData(KeyboardKey.Backslash, KeyCode.Backslash)]
    [InlineData(KeyboardKey.Apostrophe, KeyCode.Quote)]
    [InlineData(KeyboardKey.Comma, KeyCode.Comma)]
    [InlineData(KeyboardKey.Minus, KeyCode.Minus)]
    [InlineData(KeyboardKey.Period, KeyCode.Period)]
    [InlineData(KeyboardKey.Slash, KeyCode.Slash)]
    [InlineData(KeyboardKey.Semicolon, KeyCode.Semicolon)]
    [InlineData(KeyboardKey.Equal, KeyCode.Equals)]
    [InlineData(KeyboardKey.Grave, KeyCode.BackQuote)]
    [InlineData(KeyboardKey.Kp0, KeyCode.Keypad0)]
    [InlineData(KeyboardKey.Kp9, KeyCode.Keypad9)]
    [InlineData(KeyboardKey.KpDecimal, KeyCode.KeypadPeriod)]
    [InlineData(KeyboardKey.KpDivide, KeyCode.KeypadDivide)]
    [InlineData(KeyboardKey.KpMultiply, KeyCode.KeypadMultiply)]
    [InlineData(KeyboardKey.KpSubtract, KeyCode.KeypadMinus)]
    [InlineData(KeyboardKey.KpAdd, KeyCode.KeypadPlus)]
    [InlineData(KeyboardKey.KpEnter, KeyCode.KeypadEnter)]
    [InlineData(KeyboardKey.KpEqual, KeyCode.KeypadEquals)]
    public void Each_window_key_feeds_its_engine_key_once(KeyboardKey window, KeyCode engine)
    {
        var map = RaylibBackend.KeyMap;
        // Compares the whole list of matches, so a key with no entry fails, and so does a key
        // entered twice, even for the same engine key.
        Assert.Equal(new[] { engine }, map.Where(m => m.Raylib == window).Select(m => m.Engine));
        // The reverse direction: a second window key leading to the same engine key would pass the
        // check above but fails here.
        Assert.Single(map, m => m.Engine == engine);
    }
}
