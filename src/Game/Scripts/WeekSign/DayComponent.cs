/*
 * Shows one day of the sign-in week in a state found by comparing its index with the number of
 * sign-ins: below is taken, equal is today, above is still to come. SetData does the work in one
 * pass, and for today also starts a routine that begins the pulse later. The object and text
 * references are wired by DailyRewardsTemplates and may be missing, in which case that piece is
 * skipped.
 */
using System.Collections;
using Engine;
using Languages.Generated;

/// <summary>One day's cell of the week window: taken, today's or still to come; boxes on the second and fifth days.</summary>
public class DayComponent : Behaviour
{
    /// <summary>
    /// Longer than the 0.2 second "Default" clip, so the pulse starts after the cell has settled.
    /// </summary>
    public const float LoopDelay = 0.733f;

    public SwitchImage? bg;
    public Text? day1;
    public Text? day2;
    public Text? count1;
    public Text? count2;
    public GameObject? box;
    public GameObject? box1;
    public GameObject? coin;
    public GameObject? lockgo;

    /// <summary>Fills the cell of day index <paramref name="day"/> (0-based) for a week with <paramref name="signCount"/> sign-ins.</summary>
    public void SetData(int day, int signCount)
    {
        string label = Locale.Day(day + 1);
        string amount = Util.GetCoinStr(WeekSignManager.GetReward(day)[0].count);
        SetText(day1, label);
        SetText(day2, label);
        SetText(count1, amount);
        SetText(count2, amount);
        // Cleared first because the branches below only turn these on; a refill would otherwise
        // keep the old state.
        Show(lockgo, false);
        Show(box, false);
        Show(box1, false);
        gameObject.SetActive(true);
        var player = GetComponent<ClipPlayer>();
        if (player is not null && player && player.GetState(day < signCount ? "Lock" : "Default") is not null)
            player.Play(day < signCount ? "Lock" : "Default");

        bool today = day == signCount;
        Show(day1?.gameObject, today);
        Show(count1?.gameObject, today);
        Show(day2?.gameObject, !today);
        Show(count2?.gameObject, !today);
        if (bg is not null && bg) bg.Checked = today;
        if (today && player is not null && player && player.GetState("Loop") is not null) StartRoutine(Loop(player));

        // A taken day shows the coin and its amount even on box days: with signCount 3, day 1 ends
        // here and never reaches the box code.
        if (day < signCount)
        {
            Show(lockgo, true);
            Show(coin, true);
            return;
        }

        // Must follow the today switch above, which has just turned one of the amounts on; a box
        // hides both.
        bool boxed = day is 1 or 4;
        Show(day == 1 ? box : day == 4 ? box1 : null, true);
        Show(coin, !boxed);
        if (boxed)
        {
            Show(count1?.gameObject, false);
            Show(count2?.gameObject, false);
        }
    }

    private static IEnumerator Loop(ClipPlayer player)
    {
        yield return new WaitSeconds(LoopDelay);
        // Tested again because the player may have gone during the wait.
        if (player) player.Play("Loop");
    }

    private static void SetText(Text? text, string value)
    {
        if (text is not null && text) text.text = value;
    }

    private static void Show(GameObject? go, bool on)
    {
        if (go is not null && go) go.SetActive(on);
    }
}
