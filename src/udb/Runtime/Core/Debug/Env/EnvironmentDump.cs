/*
 * Supplies the retained page with the shared project lines, leaving out the fixed test-data line.
 */
namespace UDB;

/// <summary>The sub-page "项目信息".</summary>
public sealed class EnvironmentDump : EnvDump
{
    public override string Title => "项目信息";

    protected override string Header => "Project Information";

    protected override IReadOnlyList<string> Lines() => EnvLines.Project(legacy: false);
}
