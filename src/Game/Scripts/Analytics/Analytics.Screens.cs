using Halyard.Analysis;

/// <summary>Home screen, settings, rate-us, notification and error-report events.</summary>
public static partial class Analytics
{
    /// <summary>"home_pv": the home screen shows; <paramref name="which"/> is "loading", "level" or "store".</summary>
    public static void SendHomePV(string which) => Send("home_pv",
        new EventParameter("level", Topest + 1),
        new EventParameter("coin", Profile?.GoldAmount ?? 0),
        new EventParameter("which", which));

    /// <summary>"home_play_click": a level was started from the home screen.</summary>
    public static void SendHomePlayClick() => Send("home_play_click");

    /// <summary>"home_map_shop_click": the shop station on the level road.</summary>
    public static void HomeMapShopClik() => Send("home_map_shop_click");

    /// <summary>"settings_home_pv": the home settings window opened, with the three switches.</summary>
    public static void SendSettingsHomePV() => Send("settings_home_pv", Switches());

    /// <summary>"settings_home_done": the home settings window closed, with the switches as they are now.</summary>
    public static void SendSettingsHomeDone() => Send("settings_home_done", Switches());

    /// <summary>"settings_game_pv": the pause window opened.</summary>
    public static void SendSettingsGamePV() => Send("settings_game_pv", AppendEvent(PlayedLevel, Switches()));

    /// <summary>"settings_game_done": the pause window closed.</summary>
    public static void SendSettingsGameDone() => Send("settings_game_done", AppendEvent(PlayedLevel, Switches()));

    /// <summary>"settings_game_home": the pause window's home button.</summary>
    public static void SendSettingsGameHome() => Send("settings_game_home", AppendEvent(PlayedLevel, Array.Empty<EventParameter>()));

    /// <summary>"settings_game_retry": the pause window's retry button.</summary>
    public static void SendSettingsGameRetry() => Send("settings_game_retry", AppendEvent(PlayedLevel, Array.Empty<EventParameter>()));

    /// <summary>"settings_service_click": the terms-of-service button.</summary>
    public static void TermsofserviceClick() => Send("settings_service_click");

    /// <summary>"settings_privacypolicy_click": the privacy-policy button.</summary>
    public static void PrivacyPolicyClick() => Send("settings_privacypolicy_click");

    /// <summary>"settings_feedback_click": the feedback button.</summary>
    public static void FeedbackClick() => Send("settings_feedback_click");

    /// <summary>"rateus_pv": the rate-us window opened.</summary>
    public static void SendRateusPV() => Send("rateus_pv");

    /// <summary>"rateus_submit_click": the chosen stars, and 2 when the store page opens (five stars), else 1.</summary>
    public static void SendRateusSubmitClick(int count, int how) =>
        Send("rateus_submit_click", new EventParameter("stars", count), new EventParameter("how", how));

    /// <summary>"rateus_done": the rate-us window closed.</summary>
    public static void SendRateusDone() => Send("rateus_done");

    /// <summary>"noti_show": local notification <paramref name="index"/> (from 0) was shown.</summary>
    public static void OnNotifyShow(int index) => Send("noti_show", Notification(index));

    /// <summary>"noti_click": local notification <paramref name="index"/> was tapped.</summary>
    public static void OnNotifyClick(int index) => Send("noti_click", Notification(index));

    /// <summary>"app_open_from_noti": the app was opened from local notification <paramref name="index"/>.</summary>
    public static void OnOpenFromNotify(int index) => Send("app_open_from_noti", Notification(index));

    /// <summary>"BugReport" with the reported text as "arg".</summary>
    public static void BugReport(string value) => Send("BugReport", new EventParameter("arg", value));

    private static EventParameter[] Notification(int index) => new EventParameter[]
    {
        new("type", "local_push"),
        new("item", "item_" + (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)),
    };

    private static EventParameter[] Switches() => new EventParameter[]
    {
        new("music", AudioManager.MusicEnable ? 1 : 0),
        new("sound", AudioManager.SoundEnable ? 1 : 0),
        new("vibration", VibratorHelper.VibratorEnable ? 1 : 0),
    };
}
