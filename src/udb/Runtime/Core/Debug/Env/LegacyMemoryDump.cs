/*
 * Shows the memory figures without the company line, read again each pass, so the effect of its
 * two buttons appears in later drawings.
 */
namespace UDB;

/// <summary>The sub-page "内存信息".</summary>
public sealed class LegacyMemoryDump : LegacyEnvDump
{
    public override string Title => "内存信息";

    protected override string Header => "Memory Information";

    protected override IReadOnlyList<string> Lines() => EnvLines.Memory(withCompany: false);

    protected override IEnumerable<(string Text, Action Click)> Buttons() =>
        [(EnvLines.UnloadButton, EnvLines.UnloadUnused), (EnvLines.CollectButton, EnvLines.Collect)];
}
