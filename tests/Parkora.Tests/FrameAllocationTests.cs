namespace Parkora.Tests;

/// <summary>Idle frames of the game's screens drawn by the window: the drawing passes allocate nothing once the screen stands.</summary>
[Collection("Engine")]
public sealed class FrameAllocationTests
{
    public static TheoryData<string> Screens => new() { "privacy window", "home screen" };

    [WindowTheory]
    [MemberData(nameof(Screens))]
    public void Drawing_an_idle_screen_allocates_nothing(string screen)
    {
        using var temp = new TempDir();
        var data = screen == "home screen" ? InProcessProgram.AcceptedDataFolder(temp.Path, "home") : Path.Combine(temp.Path, "fresh");
        using var display = WindowEnvironment.Start();
        InProcessProgram.Run(display.Display, new[] { "--data-dir", data }, frames: 300, (host, probe) =>
        {
            host.StepFrames(30); // caches filled, lists grown
            probe.Reset();
            host.StepFrames(60);
            Assert.Equal(60, probe.Frames);
            Assert.True(probe.RenderBytes == 0, $"{probe.RenderBytes} bytes allocated drawing 60 idle frames of the {screen}");
        });
    }
}
