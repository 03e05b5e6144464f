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
        // A player who has played on goes home after the splash (a new one goes straight into level 1).
        if (screen == "home screen") InProcessProgram.Run(display.Display, new[] { "--data-dir", data, "--level", "3" }, frames: 300, (_, _) => { });
        InProcessProgram.Run(display.Display, new[] { "--data-dir", data }, frames: 1, (host, probe) =>
        {
            bool up = host.StepUntil(() => screen == "home screen"
                ? Engine.EngineObject.FindObjectOfType<HomeUI>() != null && !WindowUIManager.Instance.isLoad
                : Engine.EngineObject.FindObjectsOfType<Engine.Canvas>().Any(c => c.gameObject.name.Contains("PrivacyDialog", StringComparison.Ordinal)), maxSeconds: 60);
            Assert.True(up, $"the {screen} came up");
            host.StepFrames(120); // its opening animation over, caches filled, lists grown
            probe.Reset();
            host.StepFrames(60);
            Assert.Equal(60, probe.Frames);
            Assert.True(probe.RenderBytes == 0, $"{probe.RenderBytes} bytes allocated drawing 60 idle frames of the {screen}");
        });
    }
}
