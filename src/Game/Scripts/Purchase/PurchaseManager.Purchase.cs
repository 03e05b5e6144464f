using Engine;
using Halyard.Purchasing;

// A purchase from the waiting window to the reward or failure window, and the grant of a goods entry.
public partial class PurchaseManager
{
    /// <summary>The reason a failed purchase's deal carries, before the store's message.</summary>
    public const string PurchaseFailedReason = "商品购买失败：";

    /// <summary>
    /// Buys the goods <paramref name="PurchaseProductId"/> from <paramref name="scene"/>: <paramref name="action"/>
    /// hears true or false once, as soon as the outcome is known; <paramref name="close"/> goes to the reward or
    /// failure window, which calls it when it closes. Returns at once.
    /// </summary>
    public void PurchaseItem(string PurchaseProductId, string scene, Action<bool>? action = null, Action<bool>? close = null) =>
        _ = PurchaseItemAsync(PurchaseProductId, scene, action, close);

    /// <summary><see cref="PurchaseItem"/>, its task ending with the flow (never faulted).</summary>
    internal async Task PurchaseItemAsync(string PurchaseProductId, string scene, Action<bool>? action, Action<bool>? close)
    {
        bool answered = false;
        void Answer(bool bought)
        {
            answered = true;
            action?.Invoke(bought);
        }

        var windows = WindowUIManager.Instance;
        try
        {
            lastPurchaseId = PurchaseProductId;
            var goods = GetGoodsById(PurchaseProductId)
                ?? throw new KeyNotFoundException("No goods has the id \"" + PurchaseProductId + "\".");
            windows.OpenWindow(WindowUIConfig.UI_WaitingPay);
            string productId = StoreProductId(goods);
            double price = (double)goods.LocalizedPrice;
            Analytics.PurchaseInit(productId, scene, price, goods.IsoCurrencyCode);
            var service = purchasing ?? throw new InvalidOperationException("No purchasing service is registered.");
            var processor = await service.InitiatePurchaseAsync(RequestBuilder.newBuilder(productId, scene));
            windows.CloseWindow(WindowUIConfig.UI_WaitingPay);

            if (processor.Error is { NoneError: true })
            {
                int count = Prefs.GetInt(KeyPurchaseCount, 0) + 1;
                Prefs.SetInt(KeyPurchaseCount, count);
                Analytics.PurchaseSuccess(productId, scene, price, goods.IsoCurrencyCode, processor.Transaction, count);
                float total = Prefs.GetFloat(KeyPurchasePrice, 0) + goods.price;
                Prefs.SetFloat(KeyPurchasePrice, total);
                Analytics.SetUserPurchaseTimes(count);
                Analytics.SetUserPurchaseVol(total);
                Analytics.SetUserPurchaseAvgVol(total / count);
                var data = new GetRewardData { actionBool = close, isPurchase = true, isNotRewardAni = NoRewardFlight(scene) };
                Grant(PurchaseProductId, data.rewards, data.isNotRewardAni, processor.Transaction?.OrderId);
                // Only granted goods are reported delivered: an order left unanswered is reported again and granted then.
                processor.Process(dispatcher => dispatcher.Success());
                try
                {
                    Answer(true);
                }
                catch (Exception e)
                {
                    // The goods are the player's: the caller's fault does not keep the reward window away.
                    Log.E("PurchaseItem error :" + e);
                }
                windows.OpenWindow(WindowUIConfig.UI_GetReward, data);
                OnBuySuccess?.Invoke(PurchaseProductId);
            }
            else
            {
                string message = processor.Error?.ErrorMsg ?? "";
                Analytics.PurchaseFail(productId, scene, price, goods.IsoCurrencyCode, processor.Transaction, message);
                processor.Process(dispatcher => dispatcher.Failed(PurchaseFailedReason + message));
                Answer(false);
                windows.OpenWindow(WindowUIConfig.UI_PayFail, new LogicData { actionBool = close });
            }
        }
        catch (Exception e)
        {
            Log.E("PurchaseItem error :" + e);
            // The caller heard the outcome already: a second, contrary answer would undo what it did.
            if (answered) return;
            try
            {
                windows.CloseWindow(WindowUIConfig.UI_WaitingPay);
                Answer(false);
                windows.OpenWindow(WindowUIConfig.UI_PayFail, new LogicData { actionBool = close });
            }
            catch (Exception again)
            {
                Log.E("PurchaseItem error :" + again);
            }
        }
    }

    private static bool NoRewardFlight(string scene) =>
        NoRewardFlight(scene, HomeUI.Ins is { } home && home && home.gameObject.activeInHierarchy, WindowUIManager.Instance.windows.Count);

    /// <summary>
    /// The reward window flies the rewards to the home screen's counters only for a no-ads purchase ("no_ads",
    /// "banner") made on the active home screen with no other window beneath the one that bought.
    /// </summary>
    internal static bool NoRewardFlight(string scene, bool homeActive, int openWindows) =>
        scene is not ("no_ads" or "banner") || !homeActive || openWindows > 1;

    /// <summary>
    /// Grants the contents of the goods <paramref name="id"/> and lists them in <paramref name="rewards"/>, in the
    /// order coins, entitlement, saucers, hints; nothing for an unknown id.
    /// </summary>
    public void AddProp(string id, List<RewardData> rewards, bool isNotRewardAni)
    {
        ArgumentNullException.ThrowIfNull(rewards);
        var goods = GetGoodsById(id);
        if (goods == null) return;
        var role = GameManager.Role;
        if (goods.coinCount > 0)
        {
            role.GoldAmount += goods.coinCount;
            rewards.Add(new RewardData(RewardType.GOLD, goods.coinCount));
            if (isNotRewardAni) EventBus.Instance.PostEvent(Events.ID_GOLD_CHANGED);
            Analytics.SendCoinGet("buy", goods.coinCount, role.GoldAmount, role.TopestLevel);
        }
        if (goods.freeAD)
        {
            haveFreeAD = true;
            Prefs.SetInt(KeyHaveFreeAD, 1);
            AdManager.DisableBanner();
        }
        if (goods.ufoCount > 0)
        {
            role.UFOCount += goods.ufoCount;
            rewards.Add(new RewardData(RewardType.UFO, goods.ufoCount));
            EventBus.Instance.PostEvent(Events.ID_UFO_CHANGED);
            Analytics.SendToolGet("buy", "UFO", goods.ufoCount, role.UFOCount, role.TopestLevel);
        }
        if (goods.hintCount >= 1)
        {
            role.HintCount += goods.hintCount;
            rewards.Add(new RewardData(RewardType.HINT, goods.hintCount));
            EventBus.Instance.PostEvent(Events.ID_HINT_CHANGED);
            Analytics.SendToolGet("buy", "hint", goods.hintCount, role.HintCount, role.TopestLevel);
        }
    }

    // The grant of a paid order: its goods and, in the same frame (so one save of the preferences carries both),
    // its order id among those granted.
    private void Grant(string id, List<RewardData> rewards, bool isNotRewardAni, string? orderId)
    {
        AddProp(id, rewards, isNotRewardAni);
        RememberGranted(orderId);
    }
}
