/*
 * Shows the shared project lines, including the fixed test-data line, and adds a button that calls
 * the engine's Quit.
 */
namespace UDB;

/// <summary>The sub-page "项目信息".</summary>
public sealed class LegacyEnvironmentDump : LegacyEnvDump
{
    public override string Title => "项目信息";

    protected override string Header => "Project Information";

    protected override IReadOnlyList<string> Lines() => EnvLines.Project(legacy: true);

    protected override IEnumerable<(string Text, Action Click)> Buttons() => [(EnvLines.QuitButton, Engine.Application.Quit)];
}
