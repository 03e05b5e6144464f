using Halyard.Analysis;
using Halyard.Purchasing;

/// <summary>Wallet, daily rewards, turntable, tasks, reward boxes, skins, shop and purchase events.</summary>
public static partial class Analytics
{
    /// <summary>"coin_get": <paramref name="count"/> coins granted from <paramref name="from"/>, <paramref name="allcount"/> held after; common parameters of <paramref name="level"/>.</summary>
    public static void SendCoinGet(string from, int count, int allcount, int level) =>
        Send("coin_get", AppendEvent(level, new EventParameter[] { new("scene", from), new("amount", count), new("current", allcount) }));

    /// <summary>"coin_use": coins spent on a revive ("5moves" or "revive"), <paramref name="allcount"/> left.</summary>
    public static void SendCoinUse(string from, int count, int allcount, int level) =>
        Send("coin_use", AppendEvent(level, new EventParameter[] { new("scene", from), new("amount", count), new("current", allcount) }));

    /// <summary>"tool_get": <paramref name="count"/> saucers ("UFO") or hints ("hint") granted, <paramref name="allcount"/> of that tool held after.</summary>
    public static void SendToolGet(string from, string tool, int count, int allcount, int level) =>
        Send("tool_get", AppendEvent(level, new EventParameter[]
        {
            new("scene", from), new("which", tool), new("amount", count), new("current", allcount), new("current_all", ToolsHeld),
        }));

    /// <summary>"ticket_get": spin tickets granted, <paramref name="allcount"/> held after.</summary>
    public static void SendTicketGet(int count, int allcount) =>
        Send("ticket_get", AppendEvent(Topest, new EventParameter[] { new("amount", count), new("current", allcount) }));

    /// <summary>"ticket_use": a turntable spin paid with a ticket.</summary>
    public static void SendTicketUse() =>
        Send("ticket_use", AppendEvent(Topest, new EventParameter[] { new("amount", 1), new("current", Profile?.SpinTicketCount ?? 0) }));

    /// <summary>"daily_rewards_pv": the daily rewards window opened for the <paramref name="count"/>-th time today.</summary>
    public static void SendDailyRewardsPV(int count, int which) =>
        Send("daily_rewards_pv", new EventParameter("count", count), new EventParameter("which", which));

    /// <summary>"daily_rewards_done": 1 taken, 2 taken doubled, 0 closed.</summary>
    public static void SendDailyRewardsDone(int how, int which) =>
        Send("daily_rewards_done", new EventParameter("how", how), new EventParameter("which", which));

    /// <summary>"spin_icon_click": the turntable button; "red" while it shows its red dot, else "notred".</summary>
    public static void SendSpinIconClick(string which) =>
        Send("spin_icon_click", AppendEvent(Topest + 1, new EventParameter[] { new("which", which) }));

    /// <summary>"spin_ticket_click": the reward of a ticket spin was taken.</summary>
    public static void SendSpinTicketClick(string what, int amount, int get, int times, int times_all) =>
        Send("spin_ticket_click", Spin(what, amount, get, times, times_all));

    /// <summary>"spin_ad_click": the reward of an ad spin was taken.</summary>
    public static void SendSpinADClick(string what, int amount, int get, int times, int times_all) =>
        Send("spin_ad_click", Spin(what, amount, get, times, times_all));

    /// <summary>"quest_complete": task <paramref name="quest"/> (from 1) completed.</summary>
    public static void SendQuestComplete(int quest) =>
        Send("quest_complete", AppendEvent(Topest + 1, new EventParameter[] { new("quest", quest) }));

    /// <summary>"quest_gift": a task's reward box taken; 1 taken, 2 more after a rewarded ad.</summary>
    public static void SendQuestGift(int quest, int get) =>
        Send("quest_gift", AppendEvent(Topest + 1, new EventParameter[] { new("quest", quest), new("get", get) }));

    /// <summary>"quest_click": the task banner on the home screen.</summary>
    public static void SendQuestClick() => Send("quest_click", AppendEvent(Topest + 1, Array.Empty<EventParameter>()));

    /// <summary>"quest_play_click": the task window's play button.</summary>
    public static void SendQuestPlayClick() => Send("quest_play_click", AppendEvent(Topest + 1, Array.Empty<EventParameter>()));

    /// <summary>"quest_gift_click": a task's gift tapped while its preview was hidden.</summary>
    public static void SendQuestGiftClick(string where, int task, int which, int times) =>
        Send("quest_gift_click", new EventParameter("where", where), new EventParameter("task", task),
            new EventParameter("which", which), new EventParameter("times", times));

    /// <summary>"level_victory_gift_pv": a level reward box opened.</summary>
    public static void SendLevelVictoryGiftPV() =>
        Send("level_victory_gift_pv", AppendEvent(Topest + 1, Array.Empty<EventParameter>()));

    /// <summary>"level_victory_gift_get": a level reward box taken, with its coins and its tool ("UFO" or "hint").</summary>
    public static void SendLevelVictoryGiftGet(int click, int coinCount, string tool) =>
        Send("level_victory_gift_get", AppendEvent(Topest + 1, new EventParameter[]
        {
            new("coin_get", coinCount), new("click", click), new("tool_get", tool),
        }));

    /// <summary>"skins_click": the home screen's skins button, tapped <paramref name="time"/> times so far.</summary>
    public static void SendSkinsClick(int time) =>
        Send("skins_click", AppendEvent(Topest + 1, new EventParameter[] { new("times", time) }));

    /// <summary>"skins_unlock_pv": the victory-skin window shows a newly unlocked skin.</summary>
    public static void SendSkinsUnlockPV(int time, SkinTypeEnum type, string id) =>
        Send("skins_unlock_pv", AppendEvent(Topest, new EventParameter[] { new("times", time), new("skin_type", SkinType(type)), new("skin_id", id) }));

    /// <summary>"skins_b_click": the victory-skin window's "later" or "equip".</summary>
    public static void SendSkinsBClick(SkinTypeEnum type, string id, string click) =>
        Send("skins_b_click", AppendEvent(Topest, new EventParameter[] { new("click", click), new("skin_type", SkinType(type)), new("skin_id", id) }));

    /// <summary>"skins_c_click": the victory-skin window's get button.</summary>
    public static void SendSkinsCClick(SkinTypeEnum type, string id) =>
        Send("skins_c_click", AppendEvent(Topest, new EventParameter[] { new("click", "get"), new("skin_type", SkinType(type)), new("skin_id", id) }));

    /// <summary>"store_open": the shop opened for the <paramref name="count"/>-th time today, from <paramref name="scene"/>.</summary>
    public static void SendStoreOpen(int count, string scene) =>
        Send("store_open", new EventParameter("times", count), new EventParameter("scene", scene));

    /// <summary>"remove_ads_pv": the no-ads window opened for the <paramref name="count"/>-th time today.</summary>
    public static void SendRemoveAdsPV(int count, string scene) =>
        Send("remove_ads_pv", new EventParameter("times", count), new EventParameter("scene", scene));

    /// <summary>"iap_pay_init": a purchase of store product <paramref name="id"/> starts.</summary>
    public static void PurchaseInit(string id, string from, double price, string? currency) =>
        Send("iap_pay_init", AppendEvent(Topest, new EventParameter[]
        {
            new("product_id", id), new("price", price), new("currency", currency ?? ""), new("scene", from),
        }));

    /// <summary>
    /// "iap_pay_success": the store reported success; <paramref name="price"/> and <paramref name="currency"/> are
    /// the goods' localized price and currency code, the order id comes from <paramref name="transaction"/>.
    /// </summary>
    public static void PurchaseSuccess(string id, string from, double price, string? currency, ITransaction? transaction, int purchaseCount) =>
        Send("iap_pay_success", AppendEvent(Topest, new EventParameter[]
        {
            new("product_id", id), new("order_id", transaction?.OrderId ?? ""), new("price", price),
            new("currency", currency ?? ""), new("index", purchaseCount), new("scene", from),
        }));

    /// <summary>"iap_pay_failed": the store reported failure with <paramref name="error_msg"/>.</summary>
    public static void PurchaseFail(string id, string from, double price, string? currency, ITransaction? transaction, string error_msg) =>
        Send("iap_pay_failed", AppendEvent(Topest, new EventParameter[]
        {
            new("product_id", id), new("order_id", transaction?.OrderId ?? ""), new("price", price),
            new("currency", currency ?? ""), new("error_code", error_msg), new("scene", from),
        }));

    private static int ToolsHeld => (Profile?.UFOCount ?? 0) + (Profile?.HintCount ?? 0);

    private static string SkinType(SkinTypeEnum type) => type switch
    {
        SkinTypeEnum.scene => "map",
        SkinTypeEnum.trail => "trail",
        _ => "car",
    };

    private static EventParameter[] Spin(string what, int amount, int get, int times, int timesAll) => new EventParameter[]
    {
        new("what", what), new("amount", amount), new("get", get), new("times", times), new("times_all", timesAll),
    };
}
