/*
 * Checks a Dropdown by setting its value in code and by clicking at screen positions. MakeDropdown
 * builds one in the middle of a canvas and records each raised change in a list; Item works out
 * where an entry of the open list lies, so a test can click it. Click, MakeCanvas, Make and Fill
 * come from UIFixture through the static using.
 */
using System.Numerics;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class DropdownTests
{
    /// <summary>
    /// Screen position of the drop-down, which MakeDropdown places at the canvas's centre.
    /// </summary>
    private static readonly Vector2 Centre = new(540, 960);

    private static (Dropdown Drop, List<int> Changes) MakeDropdown(Canvas canvas, params string[] captions)
    {
        var back = Make<Image>(canvas.transform, "Drop", Vector2.Zero, new Vector2(300, 60));
        var drop = back.gameObject.AddComponent<Dropdown>();
        drop.captionText = Fill<Text>(back.transform, "Caption");
        drop.options.AddRange(captions);
        // The options were filled directly, so the caption has to be brought up to date by hand.
        drop.RefreshCaption();
        var changes = new List<int>();
        drop.onValueChanged.AddListener(changes.Add);
        return (drop, changes);
    }

    /// <summary>The screen centre of the open list's item <paramref name="i"/> (items run down from the drop-down's bottom edge).</summary>
    private static Vector2 Item(Dropdown drop, int i) => Centre + new Vector2(0, -30 - drop.itemHeight * (i + 0.5f));

    [Fact]
    public void Values_are_clamped_and_only_a_change_is_raised()
    {
        using var host = EngineHost.StartHeadless();
        var (drop, changes) = MakeDropdown(MakeCanvas("C"), "Easy", "Normal", "Hard");
        Assert.Equal("Easy", drop.captionText!.text);
        // Clamped to the last index, 2. Setting 2 again raises nothing, and −3 becomes 0, so the
        // changes are 2 and 0.
        drop.value = 5;
        Assert.Equal((2, "Hard"), (drop.value, drop.captionText.text));
        drop.value = 2;
        drop.value = -3;
        Assert.Equal(new[] { 2, 0 }, changes);
        drop.SetValueQuietly(1);
        Assert.Equal((1, "Normal"), (drop.value, drop.captionText.text));
        Assert.Equal(2, changes.Count);

        drop.options.Clear();
        drop.RefreshCaption();
        Assert.Equal("", drop.captionText.text);
        // With no options left, a set value falls to 0.
        drop.value = 4;
        Assert.Equal(0, drop.value);
    }

    [Fact]
    public void A_press_opens_the_list_in_caption_order_a_click_picks_and_a_press_outside_closes()
    {
        using var host = EngineHost.StartHeadless();
        var (drop, changes) = MakeDropdown(MakeCanvas("C"), "Easy", "Normal", "Hard");
        drop.SetValueQuietly(1);
        Click(host, Centre);
        Assert.True(drop.isOpen);
        // The open list's texts sit under the canvas and are named "Label", which keeps the
        // drop-down's own "Caption" out.
        var labels = drop.GetComponentInParent<Canvas>()!.GetComponentsInChildren<Text>().Where(t => t.name == "Label").ToList();
        Assert.Equal(new[] { "Easy", "Normal", "Hard" }, labels.Select(t => t.text));
        var marks = labels.Select(t => t.transform.parent!.GetComponent<Image>()!.color).ToList();
        Assert.Equal(drop.markedColor, marks[1]);
        Assert.NotEqual(drop.markedColor, marks[0]);

        Click(host, Item(drop, 2));
        Assert.False(drop.isOpen);
        Assert.Equal((2, "Hard"), (drop.value, drop.captionText!.text));
        Assert.Equal(new[] { 2 }, changes);

        Click(host, Centre);
        Assert.True(drop.isOpen);
        // Far from both the drop-down and its list, so it closes without picking.
        Click(host, new Vector2(50, 1800));
        Assert.False(drop.isOpen);
        Assert.Equal(new[] { 2 }, changes);
    }

    [Fact]
    public void While_the_list_is_open_a_button_under_it_gets_no_tap()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var under = Make<Image>(canvas.transform, "Under", new Vector2(0, -300), new Vector2(300, 100)).gameObject.AddComponent<Button>();
        int taps = 0;
        under.onClick.AddListener(() => taps++);
        // Enough entries for the open list to reach the button 300 below the centre.
        var (drop, _) = MakeDropdown(canvas, "A", "B", "C", "D", "E", "F");
        Click(host, Centre);
        host.Step();
        Click(host, Centre + new Vector2(0, -300)); // on an item over the button
        Assert.Equal(0, taps);
        Assert.False(drop.isOpen);
        // The same point as before, 960 − 300 = 660; with the list closed the button gets the tap.
        Click(host, new Vector2(540, 660));
        Assert.Equal(1, taps);
    }
}
