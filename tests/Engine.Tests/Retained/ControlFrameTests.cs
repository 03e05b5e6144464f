using Engine.Retained;
using static Engine.Tests.Retained.RetainedFixture;

namespace Engine.Tests.Retained;

using Toggle = Engine.Retained.Toggle;

/// <summary>The steady frame of a panel of controls: layout, keys to the focused field, the caret's blink and painting make no garbage.</summary>
[Collection("Engine")]
public sealed class ControlFrameTests
{
    [Fact]
    public void Steady_frames_with_every_control_allocate_nothing_while_the_caret_blinks()
    {
        using var f = Start();
        var commands = new List<DrawCommand>();
        // The frame with an empty panel: what the frame loop itself costs.
        f.Document(_ => { }, name: "Empty");
        f.Host.StepFrames(5);
        long start = GC.GetAllocatedBytesForCurrentThread();
        f.Host.StepFrames(90);
        long engineFrames = GC.GetAllocatedBytesForCurrentThread() - start;

        var items = Enumerable.Range(0, 10_000).Select(i => "Item " + i).ToList();
        var doc = f.Document(root =>
        {
            root.Add(new Toggle("On", true));
            root.Add(new TextField("Name", "Parkora", "text"));
            root.Add(new IntegerField("Count", 42));
            root.Add(new FloatField("Seconds", 0.5f));
            root.Add(new EnumField("Level", DayOfWeek.Monday) { showMixedValue = true });
            root.Add(new DropdownField("File", new List<string> { "a", "b", "c" }, 0, "dropdown"));
            root.Add(new ListView("list")
            {
                itemsSource = items,
                makeItem = () => new Label(),
                bindItem = (row, i) => ((Label)row).text = items[i],
                selectedIndex = 3,
                style = { height = 600 },
            });
        });
        f.Host.Step();
        doc.rootElement.Find<TextField>("text")!.textInput.Focus();
        doc.rootElement.Find<DropdownField>("dropdown")!.Open();
        for (int i = 0; i < 5; i++)
        {
            f.Host.Step();
            PanelPainter.Paint(commands);
        }

        // Over a second and a half: the caret shows and hides several times.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 90; i++)
        {
            f.Host.Step();
            PanelPainter.Paint(commands);
        }
        Assert.Equal(engineFrames, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(doc.rootElement.Find<TextField>("text")!.textInput.isFocused);
    }
}
