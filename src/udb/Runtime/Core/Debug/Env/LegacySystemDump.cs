/*
 * Replaces the base drawing to keep the header fixed while the device lines scroll; it draws no
 * buttons.
 */
using System.Numerics;
using Engine.Immediate;

namespace UDB;

/// <summary>The sub-page "设备信息": the device lines scroll in a box under the header.</summary>
public sealed class LegacySystemDump : LegacyEnvDump
{
    private Vector2 _systemScrollPosition;

    public override string Title => "设备信息";

    protected override string Header => "System Information";

    protected override IReadOnlyList<string> Lines() => EnvLines.Device();

    public override void DrawGUI(Engine.Retained.Element parent)
    {
        ImmediateLayout.Label(Header);
        // The returned position must be stored and passed in again next pass, or the view would
        // jump back to the top.
        _systemScrollPosition = ImmediateLayout.BeginScrollView(_systemScrollPosition, ImmediateScrollbars.Auto, ImmediateScrollbars.Auto,
            ImmediateGui.skin.GetStyle("Box"));
        DrawLines();
        ImmediateLayout.EndScrollView();
    }
}
