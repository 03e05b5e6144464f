using Engine;
using Engine.Retained;
using Game.Tests.LevelModel;
using static DirectionTypeEnum;

namespace Game.Tests.PlaySession;

/// <summary>A panel of the retained-mode toolkit over the board: its elements keep the tap from the cars, its empty space does not.</summary>
[Collection("Engine")]
public class PanelOverBoardTests
{
    [Fact]
    public void A_tap_on_the_board_under_a_panel_element_moves_no_car_and_one_through_its_empty_space_does()
    {
        var board = new TestBoard().Row(5, 0, 11);
        board.Level.moves = 7;
        var car = board.Car(5, 7, Front).ID;
        using var f = SessionFixture.Start(board.Level, 10);
        var doc = new GameObject("Overlay").AddComponent<PanelDocument>();
        doc.panelSettings = new PanelSettings { name = "Overlay", sortingOrder = 100000 };
        var cover = new Element("cover") { style = { width = Length.Percent(100), height = Length.Percent(100) } };
        doc.rootElement.Add(cover);

        f.Tap(car);
        Assert.Equal(7, f.Session.moveCount);
        Assert.False(f.Car(car).isMove);

        cover.pickMode = PickMode.Ignored; // now only the document's own empty root is over the board
        f.Step();
        f.Tap(car);
        Assert.Equal(6, f.Session.moveCount);
        Assert.True(f.Car(car).isMove);
    }
}
