/*
 * Checks the name, parameter order, parameter kinds and level id of the events sent by the static
 * analytics facade. Four tables pair an expected event name with a delegate that triggers one
 * sender, the expected parameters as a compact text and the expected level id, and four theories
 * hand their rows to Check. Check starts a fresh host, fixes two level values of the profile,
 * empties the recorder, runs the delegate and compares the single recorded event with the row. The
 * delegates run only there, so building the tables sends nothing.
 */
using Halyard.Analysis;
using Halyard.Purchasing;

namespace Game.Tests.GameAnalytics;

/// <summary>
/// Every sender of the catalogue against a recording analytics service: the event's name, its parameters in
/// order with their kinds, and the common parameters of the level id the catalogue names. The profile plays
/// level index 4 (L = 5) with the highest level index 8 (H = 8, H + 1 = 9), so a wrong level id shows.
/// </summary>
[Collection("Engine")]
public sealed class EventCatalogueTests
{
    /// <summary>
    /// Number of the level being played. Check stores L - 1 = 4 as the current level id, so the
    /// expected value is one above the stored index.
    /// </summary>
    private const int L = 5;
    /// <summary>
    /// Stored unchanged as TopestLevel. It is also the rank_lid expected in every row with common
    /// parameters, whatever the levelid of that row.
    /// </summary>
    private const int H = 8;
    /// <summary>
    /// Expected where levelid is one above the stored highest level. L, H and H1 must stay
    /// different from each other, since equal values would hide a sender that reads the wrong
    /// source.
    /// </summary>
    private const int H1 = 9;
    /// <summary>
    /// Marks a row whose event must carry no common parameters. Check then leaves out the Common
    /// suffix and the value checks, and an event that gained a levelid would still fail on its
    /// parameter text.
    /// </summary>
    private const int None = -1;

    // The kinds: i a 64-bit integer, d a double, t a text.
    private const string Common = " type:t activity_name:t activity_id:t levelid:i rank_lid:i";

    /// <summary>
    /// The purchase success row needs an order object to pass along. Its order_id is compared by
    /// kind only, so it has to arrive as a text, and a null would fail.
    /// </summary>
    private static readonly ITransaction NoOrder = new Transaction();

    /// <summary>
    /// The tuple type gives each element a target type, so a plain method group such as
    /// Analytics.AppOpen and a lambda with arguments can stand in the same column.
    /// </summary>
    private static TheoryData<string, Action, string, int> Table(params (string Name, Action Send, string Parameters, int Level)[] rows)
    {
        // xunit binds the four values by position, so their order here must match the parameters
        // of the theory methods.
        var data = new TheoryData<string, Action, string, int>();
        foreach (var (name, send, parameters, level) in rows) data.Add(name, send, parameters, level);
        return data;
    }

    /// <summary>
    /// Only the settings_game rows expect a level, the current one; the settings_home rows and the
    /// rest expect no common parameters. home_pv does have a level, but as a parameter of its own,
    /// so it is listed in the text. An empty text means that the sender adds no parameters itself.
    /// </summary>
    public static TheoryData<string, Action, string, int> AppAndScreens => Table(
        ("app_open", global::Analytics.AppOpen, "time:t week:i from:t", None),
        ("loading_pv", global::Analytics.SplashEnter, "", None),
        ("app_first_open", global::Analytics.AppFirstOpen, "", None),
        ("loading_done", global::Analytics.SplashExit, "", None),
        ("privacy_pv", global::Analytics.PrivacyPV, "", None),
        ("privacy_accept", global::Analytics.PrivacyAccept, "", None),
        ("app_quit", () => global::Analytics.SendAppQuit("gaming", "others"), "scene:t type:t", None),
        ("app_resume", () => global::Analytics.SendAppResume("gaming", "reward_ad"), "scene:t type:t", None),
        ("app_daily_active", global::Analytics.AppDayActive, "", None),
        ("internet_error_pv", global::Analytics.SendInternetErrorPV, "", None),
        ("home_pv", () => global::Analytics.SendHomePV("loading"), "level:i coin:i which:t", None),
        ("home_play_click", global::Analytics.SendHomePlayClick, "", None),
        ("home_map_shop_click", global::Analytics.HomeMapShopClik, "", None),
        ("settings_home_pv", global::Analytics.SendSettingsHomePV, "music:i sound:i vibration:i", None),
        ("settings_home_done", global::Analytics.SendSettingsHomeDone, "music:i sound:i vibration:i", None),
        ("settings_game_pv", global::Analytics.SendSettingsGamePV, "music:i sound:i vibration:i", L),
        ("settings_game_done", global::Analytics.SendSettingsGameDone, "music:i sound:i vibration:i", L),
        ("settings_game_home", global::Analytics.SendSettingsGameHome, "", L),
        ("settings_game_retry", global::Analytics.SendSettingsGameRetry, "", L),
        ("settings_service_click", global::Analytics.TermsofserviceClick, "", None),
        ("settings_privacypolicy_click", global::Analytics.PrivacyPolicyClick, "", None),
        ("settings_feedback_click", global::Analytics.FeedbackClick, "", None),
        ("rateus_pv", global::Analytics.SendRateusPV, "", None),
        ("rateus_submit_click", () => global::Analytics.SendRateusSubmitClick(5, 2), "stars:i how:i", None),
        ("rateus_done", global::Analytics.SendRateusDone, "", None),
        ("time_statistics", () => global::Analytics.TimeStatistics(12, "home"), "time_in_second:i which:t", None),
        ("noti_show", () => global::Analytics.OnNotifyShow(0), "type:t item:t", None),
        ("noti_click", () => global::Analytics.OnNotifyClick(1), "type:t item:t", None),
        ("app_open_from_noti", () => global::Analytics.OnOpenFromNotify(2), "type:t item:t", None),
        ("BugReport", () => global::Analytics.BugReport("stack"), "arg:t", None));

    /// <summary>
    /// Every row expects levelid 5. Senders such as SendGameHardPV are given the level, while those
    /// without a level argument must arrive at 5 from the stored index 4. Other arguments, such as
    /// the 7 and 30 of game_skip_click, are checked by kind and not by value, so two swapped
    /// numbers would go unnoticed here.
    /// </summary>
    public static TheoryData<string, Action, string, int> LevelPlay => Table(
        ("game_new_start", () => global::Analytics.SendGameNewStart("new_start"),
            "scene:t car_num:i extra_allow_step:i people_num:i trafficlight_num:i ambulance_num:i stone_num:i I_num:i L_num:i U_num:i UFO:i hint:i coins:i", L),
        ("game_new_start_skin", global::Analytics.SendGameNewStartSkin, "car:t trail:t map:t", L),
        ("game_hard_pv", () => global::Analytics.SendGameHardPV(L), "", L),
        ("game_hard_skip_click", () => global::Analytics.SendGameHardSkipClick(L, 1), "start:i", L),
        ("game_skip_click", () => global::Analytics.SendGameSkipClick(7, 30), "car:i time:i", L),
        ("level_victory", () => global::Analytics.SendLevelVictory(1, 0, 0, 1, 2, 0, 1, 4, 55),
            "life:i revive:i UFO_use:i hint_use:i UFO:i hint:i bong_car:i bong_stone:i red:i moves_left:i time:i", L),
        ("level_victory_pv", () => global::Analytics.SendLevelVictoryPV(20), "coins_income:i", L),
        ("revive_pv", () => global::Analytics.SendRevivePV("outofmoves"),
            "which:t UFO:i hint:i UFO_use:i hint_use:i time:i ambulance:i red:i bong_car:i car:i bong_stone:i", L),
        ("revive_button_click_coin", () => global::Analytics.SendReviveButtonClickCoin("accident", 1), "which:t car:i coin:i", L),
        ("revive_button_click_ad", () => global::Analytics.SendReviveButtonClickAD("accident"), "car:i which:t", L),
        ("revive_x_click", () => global::Analytics.SendReviveXClick("outofmoves"), "car:i which:t", L),
        ("failed_pv", () => global::Analytics.SendFailedPV("accident"),
            "which:t UFO:i hint:i UFO_use:i hint_use:i time:i ambulance:i red:i bong_car:i car:i bong_stone:i", L),
        ("failed_retry_click", () => global::Analytics.SendFailedRetryClick(2), "car:i times:i", L),
        ("failed_skip_click", global::Analytics.SendFailedSkipClick, "car:i", L),
        ("failed_x_click", global::Analytics.SendFailedXClick, "car:i", L),
        ("level_tool_use", () => global::Analytics.SendToolUse("UFO", 3, 8, L), "which:t amount:i current:i current_all:i", L));

    /// <summary>
    /// The expected level differs from row to row. The two coin_get rows show that it follows the
    /// argument: L gives 5 and H gives 8. Ticket, purchase and most skins events expect the stored
    /// highest level 8, while quest events with a level and skins_click expect 9. iap_pay_failed is
    /// handed two nulls and still expects texts throughout, so a null must not reach the event.
    /// </summary>
    public static TheoryData<string, Action, string, int> Economy => Table(
        ("coin_get", () => global::Analytics.SendCoinGet("level", 20, 120, L), "scene:t amount:i current:i", L),
        ("coin_get", () => global::Analytics.SendCoinGet("buy", 500, 620, H), "scene:t amount:i current:i", H),
        ("coin_use", () => global::Analytics.SendCoinUse("5moves", 100, 20, L), "scene:t amount:i current:i", L),
        ("tool_get", () => global::Analytics.SendToolGet("ad", "hint", 1, 6, L), "scene:t which:t amount:i current:i current_all:i", L),
        ("ticket_get", () => global::Analytics.SendTicketGet(1, 2), "amount:i current:i", H),
        ("ticket_use", global::Analytics.SendTicketUse, "amount:i current:i", H),
        ("daily_rewards_pv", () => global::Analytics.SendDailyRewardsPV(1, 3), "count:i which:i", None),
        ("daily_rewards_done", () => global::Analytics.SendDailyRewardsDone(2, 3), "how:i which:i", None),
        ("spin_icon_click", () => global::Analytics.SendSpinIconClick("red"), "which:t", H1),
        ("spin_ticket_click", () => global::Analytics.SendSpinTicketClick("coin", 50, 1, 0, 2), "what:t amount:i get:i times:i times_all:i", None),
        ("spin_ad_click", () => global::Analytics.SendSpinADClick("", 1, 2, 1, 3), "what:t amount:i get:i times:i times_all:i", None),
        ("quest_complete", () => global::Analytics.SendQuestComplete(2), "quest:i", H1),
        ("quest_gift", () => global::Analytics.SendQuestGift(2, 1), "quest:i get:i", H1),
        ("quest_click", global::Analytics.SendQuestClick, "", H1),
        ("quest_play_click", global::Analytics.SendQuestPlayClick, "", H1),
        ("quest_gift_click", () => global::Analytics.SendQuestGiftClick("home", 1, 1, 3), "where:t task:i which:i times:i", None),
        ("level_victory_gift_pv", global::Analytics.SendLevelVictoryGiftPV, "", H1),
        ("level_victory_gift_get", () => global::Analytics.SendLevelVictoryGiftGet(1, 40, "UFO"), "coin_get:i click:i tool_get:t", H1),
        ("skins_click", () => global::Analytics.SendSkinsClick(4), "times:i", H1),
        ("skins_unlock_pv", () => global::Analytics.SendSkinsUnlockPV(2, SkinTypeEnum.trail, "1_2"), "times:i skin_type:t skin_id:t", H),
        ("skins_b_click", () => global::Analytics.SendSkinsBClick(SkinTypeEnum.car, "car3", "equip"), "click:t skin_type:t skin_id:t", H),
        ("skins_c_click", () => global::Analytics.SendSkinsCClick(SkinTypeEnum.scene, "scene2"), "click:t skin_type:t skin_id:t", H),
        ("store_open", () => global::Analytics.SendStoreOpen(1, "coin"), "times:i scene:t", None),
        ("remove_ads_pv", () => global::Analytics.SendRemoveAdsPV(2, "auto"), "times:i scene:t", None),
        ("iap_pay_init", () => global::Analytics.PurchaseInit("p_coin1", "store", 0.99, "USD"), "product_id:t price:d currency:t scene:t", H),
        ("iap_pay_success", () => global::Analytics.PurchaseSuccess("p_coin1", "store", 0.99, "USD", NoOrder, 1),
            "product_id:t order_id:t price:d currency:t index:i scene:t", H),
        ("iap_pay_failed", () => global::Analytics.PurchaseFail("p_coin1", "store", 0.99, null, null, "cancelled"),
            "product_id:t order_id:t price:d currency:t error_code:t scene:t", H));

    /// <summary>
    /// Every row expects levelid 9 while rank_lid stays 8. The senders take the robot as their last
    /// argument but must send it as the first parameter, so the texts do not follow the argument
    /// order. Of the four race_failed rows only the pv one has which.
    /// </summary>
    public static TheoryData<string, Action, string, int> Race => Table(
        ("race_pv_auto", () => global::Analytics.SendRaceAuto(1, "A"), "robot:t times:i", H1),
        ("race_pv_click", () => global::Analytics.SendRaceClick(2, "B"), "robot:t times:i", H1),
        ("race_start_click", () => global::Analytics.SendRaceStartClick(1, "C"), "robot:t times:i", H1),
        ("race_ing_play_click", () => global::Analytics.SendRacePlayClick("A"), "robot:t", H1),
        ("race_ing_icon_click", () => global::Analytics.SendRaceIconClick("A"), "robot:t", H1),
        ("race_ing_x_click", () => global::Analytics.SendRaceXClick("A"), "robot:t", H1),
        ("race_failed_pv", () => global::Analytics.SendRaceFailPV("continue", 3, 2, 1, "B"), "robot:t which:t times:i level:i failed:i", H1),
        ("race_failed_try_click", () => global::Analytics.SendRaceFailTryClick(1, 2, 1, "B"), "robot:t times:i level:i failed:i", H1),
        ("race_failed_continue_click", () => global::Analytics.SendRaceFailContinueClick(3, 2, 1, "B"), "robot:t times:i level:i failed:i", H1),
        ("race_failed_x_click", () => global::Analytics.SendRaceFailXClick(3, 2, 1, "B"), "robot:t times:i level:i failed:i", H1),
        ("race_victory_pv", () => global::Analytics.SendRaceVictoryPV(1, 42, 1, "C"), "robot:t times:i time:i rank:i", H1),
        ("race_victory_gift", () => global::Analytics.SendRaceVictoryGift(1, 42, 1, 2, "C"), "robot:t times:i time:i get:i rank:i", H1));

    /// <summary>
    /// MemberData finds the table by its property name, and xunit requires that property to be
    /// public and static. The same holds for the three theories below.
    /// </summary>
    [Theory]
    [MemberData(nameof(AppAndScreens))]
    public void App_and_screen_senders(string name, Action send, string parameters, int level) => Check(name, send, parameters, level);

    [Theory]
    [MemberData(nameof(LevelPlay))]
    public void Level_play_senders(string name, Action send, string parameters, int level) => Check(name, send, parameters, level);

    [Theory]
    [MemberData(nameof(Economy))]
    public void Economy_and_progression_senders(string name, Action send, string parameters, int level) => Check(name, send, parameters, level);

    [Theory]
    [MemberData(nameof(Race))]
    public void Race_senders(string name, Action send, string parameters, int level) => Check(name, send, parameters, level);

    /// <summary>
    /// Runs one row on its own host. It fails on no event or more than one, a wrong name, a
    /// missing, extra or reordered parameter, a wrong kind or a wrong level. For ticket_use the
    /// full text is "amount:i current:i type:t activity_name:t activity_id:t levelid:i rank_lid:i",
    /// with 8 for both level values.
    /// </summary>
    private static void Check(string name, Action send, string parameters, int level)
    {
        // Disposal puts the static level list back, so a row leaves no list behind for the next
        // test.
        using var host = AnalyticsHost.Start();
        // Levels 5, 8 and 9 read the list entries 4, 7 and 8, which are all normal levels within
        // the host's twelve. The type parameter is therefore present for each of them, as Common
        // demands.
        host.Role.currentLevelId = L - 1;
        host.Role.TopestLevel = H;
        // Drops whatever starting the host or changing the profile may have sent, because
        // Assert.Single below counts the whole list.
        host.Recorder.Events.Clear();

        send();

        var sent = Assert.Single(host.Recorder.Events);
        Assert.Equal(name, sent.Name);
        // Common begins with a blank to separate it from the row's own parameters. A row without
        // any, such as settings_game_home, would keep that blank at the front, so it is trimmed.
        string expected = (parameters + (level == None ? "" : Common)).Trim();
        // One joined text compares keys, kinds, order and count at once, and a failure shows both
        // lists in full.
        Assert.Equal(expected, string.Join(" ", sent.Parameters.Select(Kind)));
        if (level != None)
        {
            // Value is an object that holds a 64-bit integer, so the int constant is cast to
            // compare like with like. Single also fails if the key was sent twice.
            Assert.Equal((long)level, sent.Parameters.Single(p => p.Key == "levelid").Value);
            Assert.Equal((long)H, sent.Parameters.Single(p => p.Key == "rank_lid").Value);
        }
    }

    /// <summary>
    /// The switch binds tighter than the plus signs, so it turns only the value into a kind and the
    /// key goes in front. Another type shows its own name: an int under coin gives "coin:Int32",
    /// which matches no row and names the cause. A null gives "coin:null".
    /// </summary>
    private static string Kind(EventParameter p) => p.Key + ":" + p.Value switch
    {
        long => "i",
        double => "d",
        string => "t",
        var other => other?.GetType().Name ?? "null",
    };
}
