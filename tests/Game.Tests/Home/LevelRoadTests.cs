using Engine;

namespace Game.Tests.Home;

/// <summary>The level road: its pages, the first position, the scroll back and the taps on its stations.</summary>
[Collection("Engine")]
public sealed class LevelRoadTests
{
    [Theory]
    // topest, pages, lowest id, current page from the bottom, the current station's place in it
    [InlineData(0, 3, -1, 0, 1)] // the first station of the first page is the hidden id -1
    [InlineData(14, 3, -1, 0, 15)] // the current page is the lowest: nothing below it
    [InlineData(15, 4, -1, 1, 0)] // the page below the current one is there too
    [InlineData(27, 3, 15, 0, 12)] // index 12 > 11: no page below
    [InlineData(20, 4, -1, 1, 5)]
    public void The_pages_hold_the_current_page_two_above_and_sometimes_one_below(int topest, int pages, int lowest, int currentPage, int place)
    {
        var list = HomeUI.RoadPages(topest, out int index, out int add);

        Assert.Equal(pages, list.Length);
        Assert.Equal(currentPage, add);
        Assert.Equal(place, index);
        // Highest page first, each page bottom first, the ids running on without a gap.
        var ids = list.Reverse().SelectMany(p => p.level).ToArray();
        Assert.Equal(Enumerable.Range(lowest, pages * 16), ids);
        Assert.Equal(topest, list[pages - 1 - add].level[index]);
    }

    [Theory]
    [InlineData(14)]
    [InlineData(20)]
    [InlineData(27)]
    public void The_current_station_comes_to_rest_600_above_the_bottom_of_the_view(int topest)
    {
        using var f = HomeFixture.Start(topest);
        var pages = HomeUI.RoadPages(topest, out int index, out int add);
        float h = HomeTemplates.PageHeight, v = f.ViewHeight;

        Assert.Equal(h, f.Home.PageHeight);
        Assert.Equal((pages.Length - add) * h - index * h / 16 - v + 600, f.Home.LevelPos, 3);
        Assert.Equal(Math.Min(f.Home.LevelPos, pages.Length * h - v), f.Offset, 3);
    }

    [Fact]
    public void A_road_ending_below_its_lowest_page_is_placed_within_the_content()
    {
        // At the bottom of the road the position asked for lies past the content's end: the road stops there.
        using var f = HomeFixture.Start(0);
        Assert.True(f.Home.LevelPos > 3 * HomeTemplates.PageHeight - f.ViewHeight);
        Assert.Equal(3 * HomeTemplates.PageHeight - f.ViewHeight, f.Offset, 3);
    }

    [Theory]
    // distance in eighths of a page, seconds of the scroll back
    [InlineData(0, 0)]
    [InlineData(0.5, 0.125)]
    [InlineData(1, 0.25)]
    [InlineData(3, 0.25)]
    public void The_scroll_back_lasts_a_quarter_second_per_eighth_of_a_page_at_most_and_locks_the_windows(double eighths, double seconds)
    {
        Assert.Equal((float)seconds, HomeUI.ScrollBackDuration((float)(eighths * HomeTemplates.PageHeight / 8), HomeTemplates.PageHeight), 4);

        using var f = HomeFixture.Start(20);
        float target = f.Home.LevelPos;
        f.Road.ScrollToPosition(new System.Numerics.Vector2(0, target - (float)(eighths * HomeTemplates.PageHeight / 8)));
        f.Step();
        var windows = WindowUIManager.Instance;

        f.Home.GoLevelPos();
        Assert.True(windows.isLock);
        if (seconds > 0)
        {
            f.Engine.StepFor(seconds - 0.03, 0.01);
            Assert.True(windows.isLock);
        }
        f.Engine.StepFor(0.05, 0.01);
        Assert.False(windows.isLock);
        Assert.Equal(target, f.Offset, 2);
    }

    [Theory]
    [InlineData(-3, false)] // a passed station
    [InlineData(0, true)] // the current one
    [InlineData(4, false)] // one to come
    public void Tapping_the_current_station_starts_its_level_and_any_other_scrolls_back(int fromCurrent, bool starts)
    {
        using var f = HomeFixture.Start(20);
        GameManager.Role.currentLevelId = 3;
        f.Road.ScrollToPosition(new System.Numerics.Vector2(0, f.Home.LevelPos - 300));
        f.Step();
        var station = f.Stations()[20 + fromCurrent];

        station.GetComponent<Button>()!.onClick.Invoke();

        Assert.Equal(starts, WindowUIManager.Instance.isLoad);
        Assert.Equal(!starts, WindowUIManager.Instance.isLock);
        Assert.Equal(starts ? 20 : 3, GameManager.Role.currentLevelId);
        f.Engine.StepFor(0.4, 0.01);
        if (!starts) Assert.Equal(f.Home.LevelPos, f.Offset, 2);
    }

    [Fact]
    public void Each_page_has_its_16_stations_bottom_first_a_sixteenth_of_a_page_apart()
    {
        using var f = HomeFixture.Start(20);
        foreach (var cell in f.Road.GetCurrentItem())
        {
            Assert.All(cell.levelObjects, Assert.NotNull);
            var ys = cell.levelObjects.Select(s => ((RectTransform)s!.GetTransform()).anchoredPosition.Y).ToArray();
            for (int j = 1; j < 16; j++) Assert.Equal(HomeTemplates.PageHeight / 16, ys[j] - ys[j - 1], 3);
            Assert.Equal(cell.Data.level[5], cell.GetLevelStation(cell.Data.level[5])!.BindLevel());
            Assert.Null(cell.GetLevelStation(-50));
        }
    }

    [Fact]
    public void The_road_is_moving_while_the_finger_moves_it_outside_a_guide_run()
    {
        using var f = HomeFixture.Start(20);
        var road = f.Road;

        road.OnInputDown();
        Assert.True(road.UIDismiss);
        road.OnScrollStateChanged(Components.RecyclerView.ScrollState.SCROLLING);
        road.OnInputUp();
        Assert.True(road.UIDismiss); // still gliding
        road.OnScrollStateChanged(Components.RecyclerView.ScrollState.END);
        Assert.False(road.UIDismiss);

        road.OnInputDown();
        road.OnScrollStateChanged(Components.RecyclerView.ScrollState.END);
        Assert.True(road.UIDismiss); // the finger is still down
        road.OnInputUp();
        Assert.False(road.UIDismiss);

        GuideManager.Instance.StartGuide(GuideTrigger.PLAY_LEVEL);
        road.OnInputDown();
        Assert.False(road.UIDismiss);
    }
}
