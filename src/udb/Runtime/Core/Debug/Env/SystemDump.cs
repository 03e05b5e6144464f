/*
 * Puts the shared device lines into the base class's vertical scroll view, without buttons.
 */
namespace UDB;

/// <summary>The sub-page "设备信息".</summary>
public sealed class SystemDump : EnvDump
{
    public override string Title => "设备信息";

    protected override string Header => "System Information";

    protected override bool Scrolls => true;

    protected override IReadOnlyList<string> Lines() => EnvLines.Device();
}
