/*
 * Checks how pointer input becomes events on handlers, buttons, toggles and scroll views. Each
 * test builds elements on a canvas, then uses Press, MoveTo, Release or Click from the fixture to
 * move a pointer over them in screen pixels. The event system finds the element under the pointer
 * and passes the event to a handler on it or above it. Results are read from recorded events,
 * click counts or the content's position.
 */
using System.Numerics;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

[Collection("Engine")]
public sealed class PointerEventTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// All handlers write to one list, so the order between different kinds of event can be checked
    /// too.
    /// </summary>
    private sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Events = new();

        public void OnPointerDown(PointerEventData e) => Events.Add("down");
        public void OnPointerUp(PointerEventData e) => Events.Add("up");
        public void OnPointerClick(PointerEventData e) => Events.Add("click");
        public void OnPointerEnter(PointerEventData e) => Events.Add("enter");
        public void OnPointerExit(PointerEventData e) => Events.Add("exit");
    }

    [Fact]
    public void Press_and_release_over_the_element_route_enter_down_up_click_then_exit()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var image = Make<Image>(canvas.transform, "Target", Vector2.Zero, new Vector2(200, 200));
        var rec = image.gameObject.AddComponent<Recorder>();

        Click(host, Centre);
        // The element covers x 440 to 640 and y 860 to 1060, so this point is off it and brings
        // the exit.
        MoveTo(host, new Vector2(10, 10));
        Assert.Equal(new[] { "enter", "down", "up", "click", "exit" }, rec.Events);
    }

    [Fact]
    public void Events_go_to_the_nearest_handler_above_the_hit_element()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var panel = Make<Image>(canvas.transform, "Panel", Vector2.Zero, new Vector2(400, 400));
        var rec = panel.gameObject.AddComponent<Recorder>();
        // The icon lies over the centre and has no handler of its own, so the click has to climb
        // to the panel.
        Make<Image>(panel.transform, "Icon", Vector2.Zero, new Vector2(100, 100));
        Click(host, Centre);
        Assert.Contains("click", rec.Events);
    }

    [Theory]
    [InlineData(false, false, true)]  // plain click
    [InlineData(true, false, false)]  // released elsewhere
    [InlineData(false, true, false)]  // dragged the list and came back
    public void A_button_in_a_list_clicks_only_when_released_over_it_without_a_drag(bool releaseElsewhere, bool dragFirst, bool clicked)
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        // The list fills the canvas and is the button's parent, so it is there to take over a drag
        // that starts on the button.
        var list = Fill<ScrollRect>(canvas.transform, "List");
        var image = Make<Image>(list.transform, "Btn", Vector2.Zero, new Vector2(300, 300));
        var button = image.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Press(host, Centre);
        // The pointer returns to where it was pressed, so the release is over the button again and
        // only the drag can cancel the click.
        if (dragFirst)
        {
            MoveTo(host, Centre + new Vector2(0, 100));
            MoveTo(host, Centre);
        }
        Release(host, releaseElsewhere ? new Vector2(10, 10) : Centre);
        Assert.Equal(clicked ? 1 : 0, clicks);
    }

    [Fact]
    public void A_button_under_a_non_interactable_group_or_switched_off_does_not_click()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var image = Make<Image>(canvas.transform, "Btn", Vector2.Zero, new Vector2(300, 300));
        var button = image.gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Added after the counter, so the counter has already run when this one throws. The
        // exception must not get out of the click and into the test.
        button.onClick.AddListener(() => throw new InvalidOperationException("listener fault"));
        var group = canvas.gameObject.AddComponent<CanvasGroup>();

        // The two switches are tried one at a time, the group above the button and then the button
        // itself. Only the last click, with both on, may count.
        group.interactable = false;
        Click(host, Centre);
        group.interactable = true;
        button.interactable = false;
        Click(host, Centre);
        button.interactable = true;
        Click(host, Centre);
        Assert.Equal(1, clicks); // and the failing listener after it was only logged
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = Make<Image>(canvas.transform, "A", new Vector2(-200, 0), new Vector2(100, 100)).gameObject.AddComponent<Toggle>();
        var b = Make<Image>(canvas.transform, "B", new Vector2(200, 0), new Vector2(100, 100)).gameObject.AddComponent<Toggle>();
        a.group = group;
        b.group = group;
        var changes = new List<(string, bool)>();
        a.onValueChanged.AddListener(v => changes.Add(("a", v)));
        b.onValueChanged.AddListener(v => changes.Add(("b", v)));

        a.isOn = true;
        // Puts the pointer on B, whose centre is 200 to the right of the canvas centre.
        Click(host, Centre + new Vector2(200, 0));
        Assert.False(a.isOn);
        Assert.True(b.isOn);
        Click(host, Centre + new Vector2(200, 0)); // no switching off the one that is on
        Assert.True(b.isOn);
        // Switching A on from code is reported as well. When B is clicked, A's switching off is
        // reported before B's switching on, and the second click on B reports nothing.
        Assert.Equal(new[] { ("a", true), ("a", false), ("b", true) }, changes);
    }

    [Fact]
    public void A_scroll_view_drags_within_its_content_and_glides_after_release()
    {
        using var host = EngineHost.StartHeadless();
        var canvas = MakeCanvas("C");
        var viewImage = Make<Image>(canvas.transform, "View", Vector2.Zero, new Vector2(400, 400));
        viewImage.gameObject.AddComponent<RectMask2D>();
        var scroll = viewImage.gameObject.AddComponent<ScrollRect>();
        scroll.horizontal = false;
        var content = Make<Image>(viewImage.transform, "Content", Vector2.Zero, new Vector2(400, 1400)).rectTransform;
        // With the anchors and the pivot at the top edge, the content's Y is the distance
        // scrolled: 0 at the top and 1400 - 400 = 1000 at the bottom.
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        var reported = new List<Vector2>();
        scroll.onValueChanged.AddListener(reported.Add);

        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3); // at the top
        Press(host, Centre);
        MoveTo(host, Centre + new Vector2(0, 20)); // past the drag threshold
        MoveTo(host, Centre + new Vector2(0, 220));
        Assert.Equal(220f, content.anchoredPosition.Y, 1); // every pixel since the press, the first 20 included
        // The position runs from 1 at the top to 0 at the bottom: 1 - 220 / 1000 = 0.78.
        Assert.Equal(0.78f, scroll.verticalNormalizedPosition, 3);
        Release(host, Centre + new Vector2(0, 220));
        // Read after the release, so that any further movement can only come from the glide and
        // not from the drag.
        float afterRelease = content.anchoredPosition.Y;
        host.StepFrames(30);
        Assert.True(content.anchoredPosition.Y > afterRelease, "the content glides on after the drag");
        // The glide's speed has to stay bounded after a jump of 200 pixels between two moves.
        Assert.True(scroll.velocity.Length() < 3000);
        Assert.NotEmpty(reported);

        scroll.verticalNormalizedPosition = 0; // bottom
        Assert.Equal(1000f, content.anchoredPosition.Y, 1);
        // Ends what is left of the glide, so that the next drag starts from rest at the bottom.
        scroll.StopMovement();
        Press(host, Centre);
        MoveTo(host, Centre + new Vector2(0, 20));
        MoveTo(host, Centre + new Vector2(0, 500)); // cannot leave the content's bottom edge
        // The drag asks for 500 more but the content is already at its limit of 1000, so it stays
        // there.
        Assert.Equal(1000f, content.anchoredPosition.Y, 1);
        Release(host, Centre + new Vector2(0, 500));
    }
}
