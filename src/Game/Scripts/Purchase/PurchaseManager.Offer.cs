using Engine;

// The no-ads offer that follows some of the day's interstitials.
public partial class PurchaseManager
{
    /// <summary>Preference: the day number of <see cref="KeyInterADCount"/>.</summary>
    public const string KeyInterADDay = "InterADDay";

    /// <summary>Preference: the day's interstitials that reached the offer test.</summary>
    public const string KeyInterADCount = "InterADCount";

    /// <summary>
    /// Asked after an interstitial was shown: the second and the fourth of a day open the no-ads window, which runs
    /// <paramref name="action"/> when it closes; true then. Never with the entitlement, which leaves the count alone.
    /// </summary>
    public bool OnCloseInterAD(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (haveFreeAD) return false;
        int today = GameTime.GetTimeDays();
        if (!Prefs.HasKey(KeyInterADDay) || Prefs.GetInt(KeyInterADDay, 0) != today)
        {
            Prefs.SetInt(KeyInterADDay, today);
            Prefs.SetInt(KeyInterADCount, 1);
            return false;
        }
        int count = Prefs.GetInt(KeyInterADCount, 0);
        Prefs.SetInt(KeyInterADCount, count + 1);
        lastOfferCount = count;
        if (count is not (1 or 3)) return false;
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_NoAdsWindow, new UINoAdsWindowData { scene = "auto", action = action });
        return true;
    }
}
