using Halyard.Analysis;

/// <summary>
/// The race event's events; <c>robot</c> is the rival-set letter ("A", "B" or "C"). All carry the common
/// parameters of the highest level's number.
/// </summary>
public static partial class Analytics
{
    /// <summary>"race_pv_auto": the race start window opened by itself, <paramref name="times"/> times so far.</summary>
    public static void SendRaceAuto(int times, string robot) => Race("race_pv_auto", robot, new EventParameter("times", times));

    /// <summary>"race_pv_click": the race start window opened from a tap.</summary>
    public static void SendRaceClick(int times, string robot) => Race("race_pv_click", robot, new EventParameter("times", times));

    /// <summary>"race_start_click": the start window's start button.</summary>
    public static void SendRaceStartClick(int times, string robot) => Race("race_start_click", robot, new EventParameter("times", times));

    /// <summary>"race_ing_play_click": the race window's play button.</summary>
    public static void SendRacePlayClick(string robot) => Race("race_ing_play_click", robot);

    /// <summary>"race_ing_icon_click": the race icon on the home screen while a race runs.</summary>
    public static void SendRaceIconClick(string robot) => Race("race_ing_icon_click", robot);

    /// <summary>"race_ing_x_click": the race window's close button.</summary>
    public static void SendRaceXClick(string robot) => Race("race_ing_x_click", robot);

    /// <summary>"race_failed_pv": the race-lost window opened; <paramref name="which"/> is "try_again" or "continue".</summary>
    public static void SendRaceFailPV(string which, int times, int levelCount, int failCount, string robot) =>
        Race("race_failed_pv", robot, new EventParameter("which", which), new EventParameter("times", times), new EventParameter("level", levelCount), new EventParameter("failed", failCount));

    /// <summary>"race_failed_try_click": the race-lost window's try-again button.</summary>
    public static void SendRaceFailTryClick(int times, int levelCount, int failCount, string robot) =>
        Race("race_failed_try_click", robot, new EventParameter("times", times), new EventParameter("level", levelCount), new EventParameter("failed", failCount));

    /// <summary>"race_failed_continue_click": the race-lost window's continue button.</summary>
    public static void SendRaceFailContinueClick(int times, int levelCount, int failCount, string robot) =>
        Race("race_failed_continue_click", robot, new EventParameter("times", times), new EventParameter("level", levelCount), new EventParameter("failed", failCount));

    /// <summary>"race_failed_x_click": the race-lost window's close button.</summary>
    public static void SendRaceFailXClick(int times, int levelCount, int failCount, string robot) =>
        Race("race_failed_x_click", robot, new EventParameter("times", times), new EventParameter("level", levelCount), new EventParameter("failed", failCount));

    /// <summary>"race_victory_pv": the race victory window's OK; <paramref name="time"/> in whole minutes, <paramref name="rank"/> from 1.</summary>
    public static void SendRaceVictoryPV(int times, int time, int rank, string robot) =>
        Race("race_victory_pv", robot, new EventParameter("times", times), new EventParameter("time", time), new EventParameter("rank", rank));

    /// <summary>"race_victory_gift": the race reward box taken; 1 taken, 2 more after a rewarded ad.</summary>
    public static void SendRaceVictoryGift(int times, int time, int rank, int get, string robot) =>
        Race("race_victory_gift", robot, new EventParameter("times", times), new EventParameter("time", time), new EventParameter("get", get), new EventParameter("rank", rank));

    private static void Race(string name, string robot, params EventParameter[] rest)
    {
        var parameters = new EventParameter[rest.Length + 1];
        parameters[0] = new EventParameter("robot", robot);
        rest.CopyTo(parameters, 1);
        Send(name, AppendEvent(Topest + 1, parameters));
    }
}
