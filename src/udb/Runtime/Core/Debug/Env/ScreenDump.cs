/*
 * Shows the screen lines as read when the page is built, and a button that toggles full screen.
 */
namespace UDB;

/// <summary>The sub-page "屏幕信息".</summary>
public sealed class ScreenDump : EnvDump
{
    public override string Title => "屏幕信息";

    protected override string Header => "Screen Information";

    protected override IReadOnlyList<string> Lines() => EnvLines.Screen();

    protected override IEnumerable<(string Text, Action Click)> Buttons() => [(EnvLines.FullScreenButton, EnvLines.ToggleFullScreen)];
}
