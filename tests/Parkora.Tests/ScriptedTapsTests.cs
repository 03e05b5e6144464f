using System.Numerics;
using Engine;

namespace Parkora.Tests;

/// <summary>Scripted taps press in their frame, release in the next, and count window pixels from the top.</summary>
[Collection("Engine")]
public sealed class ScriptedTapsTests
{
    [Fact]
    public void A_tap_is_down_in_its_frame_and_up_in_the_next()
    {
        using var host = EngineHost.StartHeadless();
        host.Backend = new ScriptedTaps(null, [new ScriptedTap(10, 30, 2)]);
        var seen = new List<string>();
        for (int frame = 1; frame <= 4; frame++)
        {
            host.Step();
            seen.Add($"{(Input.GetMouseButtonDown(0) ? "down" : "")}{(Input.GetMouseButtonUp(0) ? "up" : "")}");
            if (frame == 2) Assert.Equal(new Vector2(10, Screen.Height - 30), Input.MousePosition);
        }
        Assert.Equal(["", "down", "up", ""], seen);
    }
}
