/*
 * Taps cars in a row and checks which combo effects appear as the streak grows, and that a blocked
 * car ends it. Effects are registered as prefabs named after their keys, then counted by name
 * among the children of the session's screen parent. A tap is judged by the streak before it, so
 * the threshold of 3 is met by the fourth success.
 */
using Engine;
using Foundation.Experiment;
using Game.Tests.LevelModel;
using static DirectionTypeEnum;

namespace Game.Tests.PlaySession;

/// <summary>The streak of successful taps and its rewards in combo group B.</summary>
[Collection("Engine")]
public class ComboTests
{
    /// <summary>
    /// Names the created object after its key, which is what Shown searches for. The font effect
    /// gets a ComboText component; the screen effect is a bare object.
    /// </summary>
    private static void RegisterEffect(string key, bool comboText)
    {
        AssetStore.Register(key, () => new Prefab(key, () =>
        {
            var go = new GameObject(key);
            if (comboText) go.AddComponent<ComboText>();
            return go;
        }));
    }

    /// <summary>
    /// Matches by prefix, so "combo_" counts screen and font effects together. Destroyed children
    /// are left out.
    /// </summary>
    private static int Shown(global::Session session, string name) =>
        session.ScreenParent.Children.Count(c => c.gameObject.name.StartsWith(name, StringComparison.Ordinal) && !c.gameObject.IsDestroyed);

    [Fact]
    public void The_fourth_success_in_a_row_shows_the_first_reward_and_a_bounce_resets_the_streak()
    {
        var board = new TestBoard();
        var free = new List<int>();
        // Five separate roads with one car each, so no car stands in another's way and all five
        // taps succeed.
        for (int row = 1; row <= 9; row += 2)
        {
            board.Row(row, 0, 11);
            free.Add(board.Car(row, 6, Front).ID);
        }

        board.Row(12, 0, 11);
        // Faces the car at column 7 on the same road, so tapping it makes it bounce.
        int blocked = board.Car(12, 3, Front).ID;
        board.Car(12, 7, Front);
        using var f = SessionFixture.Start(board.Level, 3);
        ExperimentModule.ComboGroup = ExperimentGroup.B;
        RegisterEffect("combo_screen_0", false);
        RegisterEffect("combo_font_0", true);
        // Entries pair up by index: threshold 3 goes with the "_0" keys, 6 with the "_1" keys. The
        // "_1" effects have no prefab registered, which is fine here because five successes never
        // reach 6.
        GameConfig.effectProfile = new EffectProfile
        {
            ComboShift = new[] { 3, 6 },
            ComboScreenEffectKeys = new[] { "combo_screen_0", "combo_screen_1" },
            ComboFontEffectKeys = new[] { "combo_font_0", "combo_font_1" },
        };

        for (int i = 0; i < 3; i++)
        {
            f.Tap(free[i]);
            f.Step();
        }

        // These three taps are judged at streaks of 0, 1 and 2, all below the threshold.
        Assert.Equal(0, Shown(f.Session, "combo_"));
        f.Tap(free[3]); // the streak stands at 3 when this tap is judged
        Assert.Equal(1, Shown(f.Session, "combo_screen_0"));
        Assert.Equal(1, Shown(f.Session, "combo_font_0"));
        Assert.Equal(4, f.Session.comboCount);

        f.Step();
        f.Tap(free[4]); // 4 > 3: the font again, the screen effect only at the threshold itself
        Assert.Equal(1, Shown(f.Session, "combo_screen_0"));
        Assert.Equal(2, Shown(f.Session, "combo_font_0"));

        f.Step();
        f.Tap(blocked);
        Assert.Equal(0, f.Session.comboCount);
    }
}
