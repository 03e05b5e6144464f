using AdMediation.Api;
using Engine;
using Game.Tests.Framework;
using Platform.Consent;
using Platform.Android;
using Platform.MediationPrefs;
using Platform.PurchaseController;
using Game.Tests.Purchase;

namespace Game.Tests.UILogic;

/// <summary>The home settings windows: the guide over-layer, the pages, the consent form and the restore.</summary>
[Collection("Engine")]
public sealed class UISettingsDialogTests
{
    private static DialogStage Start()
    {
        var host = GameTestHost.Start();
        GameManager.InitializeGame();
        return DialogStage.Prepare(host);
    }

    /// <summary>
    /// Ties the stage and its host to one using declaration. The stage goes first, while the host
    /// it was prepared on is still running.
    /// </summary>
    private sealed class Run(DialogStage stage) : IDisposable
    {
        public void Dispose()
        {
            stage.Dispose();
            stage.Host.Dispose();
        }
    }

    /// <summary>
    /// Keeps the played sounds whose names begin with "se_gnl", in order, so tests can compare the
    /// exact list of button sounds without music or other effects getting in.
    /// </summary>
    private static List<string> Clicks(DialogStage stage) =>
        stage.Played().Where(p => p.StartsWith("se_gnl", StringComparison.Ordinal)).ToList();

    [Fact]
    public void While_open_the_home_pop_ups_wait_behind_one_over_layer()
    {
        var stage = Start();
        using var _ = new Run(stage);

        var logic = stage.Open<UISettingsDialogLogic>(WindowUIConfig.UI_SettingsDialog);
        Assert.True(GuideManager.Instance.HasOverLayers(GuideTrigger.LEVEL_LIST));
        Assert.Contains(stage.Lines(), l => l.EndsWith("<Setting Dialog>]Add Guide OverLayer", StringComparison.Ordinal));
        Assert.Single(stage.Host.Sent, s => s.Name == "settings_home_pv");
        // The privacy options button is absent from this window; the consent window opened in a
        // later test has it.
        Assert.Null(logic.PrivacySettingsBtn);
        Assert.NotNull(logic.RestoreBtn);

        logic.closeBtn!.onClick.Invoke();
        stage.AwaitClosed(WindowUIConfig.UI_SettingsDialog);

        Assert.False(GuideManager.Instance.HasOverLayers(GuideTrigger.LEVEL_LIST));
        Assert.Contains(stage.Lines(), l => l.EndsWith("<Setting Dialog>]Remove Guide OverLayer", StringComparison.Ordinal));
        Assert.Single(stage.Host.Sent, s => s.Name == "settings_home_done");
        // The closing button has a sound of its own, and the exact list also proves that nothing
        // else clicked.
        Assert.Equal(new[] { "se_gnl_buttonx3" }, Clicks(stage));
    }

    [Fact]
    public void Feedback_opens_the_mail_to_support_and_closes()
    {
        var stage = Start();
        using var _ = new Run(stage);
        var logic = stage.Open<UISettingsDialogLogic>(WindowUIConfig.UI_SettingsDialog);
        // OpenedUrls may already hold entries, so the test notes the length and later looks only
        // at what was added after it.
        int urls = Application.OpenedUrls.Count;

        logic.FeedBackBtn!.onClick.Invoke();
        stage.AwaitClosed(WindowUIConfig.UI_SettingsDialog);

        Assert.StartsWith("mailto:" + GameManager.SupportMail, Assert.Single(Application.OpenedUrls.Skip(urls)));
        Assert.Single(stage.Host.Sent, s => s.Name == "settings_feedback_click");
        // One tap gives two sounds: the feedback button's own, followed by the one heard when the
        // window is closed by its button.
        Assert.Equal(new[] { "se_gnl_buttonclick3", "se_gnl_buttonx3" }, Clicks(stage));
    }

    [Theory]
    [InlineData("service", 0, "settings_service_click")]
    [InlineData("privacy", 1, "settings_privacypolicy_click")]
    public void The_pages_open_from_the_settings_and_bring_the_banner_back_when_closed(string button, int page, string click)
    {
        var stage = Start();
        using var _ = new Run(stage);
        var logic = stage.Open<UISettingsDialogLogic>(WindowUIConfig.UI_SettingsDialog);
        var pages = new List<(int Type, Action Close)>();
        AnalysisBridge.OpenPrivacyWeb = (type, close, _, _) =>
        {
            pages.Add((type, close));
            return true;
        };
        // This flag and the event below are static, so the finally block restores both even when
        // an assertion fails.
        GuideComponent.BannerAdShow = true;
        var banners = new List<string>();
        AdManager.BannerRequested += banners.Add;
        try
        {
            (button == "service" ? logic.ServiceBtn! : logic.PrivacyBtn!).onClick.Invoke();
            var (type, close) = Assert.Single(pages);
            Assert.Equal(page, type);
            // Opened from the settings (not the first start): closing the page brings the banner back.
            close();
            Assert.Equal(new[] { "Enable" }, banners);
        }
        finally
        {
            AdManager.BannerRequested -= banners.Add;
            GuideComponent.BannerAdShow = false;
        }
        Assert.Single(stage.Host.Sent, s => s.Name == click);
        // The page opens over the settings window, which must stay open after the page has closed.
        Assert.True(DialogStage.IsOpen(WindowUIConfig.UI_SettingsDialog));
        stage.Host.Engine.StepFrames(2);
        Assert.Equal(new[] { "se_gnl_buttonclick3" }, Clicks(stage));
    }

    [Fact]
    public void The_consent_window_carries_the_shield_that_asks_for_the_privacy_options_form()
    {
        var stage = Start();
        using var _ = new Run(stage);
        var logic = stage.Open<UISettingsDialogLogic>(WindowUIConfig.UI_UMPSettingsDialog);

        // The mediation's consent controller asks the plug-in's preferences, as on the phone.
        MediationPrefsStandIn.Install();
        logic.PrivacySettingsBtn!.onClick.Invoke();
        stage.Host.Engine.StepFrames(2);

        // One tap must lead to exactly one call on the consent service, the request for the
        // options form.
        Assert.Equal(new[] { "privacy-options" }, ConsentServiceStandIn.Current!.Calls);
        Assert.Equal(new[] { "se_gnl_buttonclick3" }, Clicks(stage));
        Assert.True(DialogStage.IsOpen(WindowUIConfig.UI_UMPSettingsDialog));
    }

    /// <summary>
    /// Collects what a restore does to the outside world: store queries, granted purchases and
    /// banner removals.
    /// </summary>
    private sealed class Restores
    {
        public PurchaseControllerStandIn StandIn = null!;
        public SimulatedPlayStore Store = null!;
        public List<string> Bought = new();
        public int BannersHidden;

        /// <summary>The purchase queries the store has had.</summary>
        public int Requests => StandIn.CallsTo("queryPurchases").Count(c => c.Kind == JavaCallKind.Instance);

        /// <summary>
        /// A named method rather than a lambda, so that the same handler can be taken off
        /// AdManager.BannerDisabled again with -=.
        /// </summary>
        public void Count() => BannersHidden++;
    }

    // The dialog over the Play Store back end, its store holding a bought "remove_ads" or nothing.
    private static (DialogStage Stage, Restores Restores) StartWithStore(bool owned)
    {
        // The store comes first because it creates the host that the dialog stage is prepared on.
        // The order is added in the setup callback, already acknowledged, so it stands for a
        // purchase made earlier.
        var store = StoreStage.Start(s =>
        {
            if (owned) s.AddOrder(PurchaseManager.RemoveAdsId, OrderState.Acknowledged);
        }, loadGoods: false);
        var stage = DialogStage.Prepare(store.Host);
        var r = new Restores { StandIn = store.StandIn, Store = store.Store };
        PurchaseManager.Instance.OnBuySuccess += r.Bought.Add;
        // BannerDisabled is static: each caller has to detach r.Count in its finally block.
        AdManager.BannerDisabled += r.Count;
        return (stage, r);
    }

    // The store answers from its own thread: frames a millisecond of real time apart until a notice opens.
    private static void AwaitRestoreNotice(DialogStage stage)
    {
        // The limit is measured in real time, because the store's thread does not follow the
        // engine's clock; counting frames could run out before the answer arrives.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // Either notice ends the wait, so a wrong outcome fails at the caller's own assertion
        // instead of running into the deadline.
        while (!DialogStage.IsOpen(WindowUIConfig.UI_RestoreSucceedDialog) && !DialogStage.IsOpen(WindowUIConfig.UI_RestoreFailDialog))
        {
            Assert.True(DateTime.UtcNow < deadline, "no restore notice opened");
            stage.Host.Engine.Step();
            Thread.Sleep(1);
        }
        // Half a second of engine time after the notice appears lets its opening, and whatever
        // follows from the answer, finish before the caller asserts.
        stage.Host.Engine.StepFor(0.5);
    }

    [Fact]
    public void A_restore_that_brings_the_purchase_back_grants_it_and_later_taps_ask_the_store_no_more()
    {
        var (stage, r) = StartWithStore(owned: true);
        // Disposed when the method ends, which is after the finally block, so the banner handler
        // is detached before the stage and host go.
        using var _ = new Run(stage);
        var logic = stage.Open<UISettingsDialogLogic>(WindowUIConfig.UI_SettingsDialog);
        try
        {
            logic.RestoreBtn!.onClick.Invoke();
            AwaitRestoreNotice(stage);

            // The restore leaves two marks: its own key, which answers later taps, and the ad-free
            // key, which goes with the flag in memory.
            Assert.Equal(1, Prefs.GetInt(UISettingsDialogLogic.KeyRestorePurchase));
            Assert.True(PurchaseManager.Instance.haveFreeAD);
            Assert.Equal(1, Prefs.GetInt(PurchaseManager.KeyHaveFreeAD));
            Assert.Equal(new[] { "remove_ads" }, r.Bought);
            Assert.Equal(1, r.BannersHidden);
            Assert.True(DialogStage.IsOpen(WindowUIConfig.UI_RestoreSucceedDialog));
            // Unlike the other buttons of this window, the restore button plays no "se_gnl" sound.
            Assert.Empty(Clicks(stage));
            // A Play Store consumable: the restore confirms it, and it never comes back by itself.
            Assert.Equal(OrderState.Consumed, Assert.Single(r.Store.Orders).State);

            // The first notice must be gone before the second tap, or AwaitRestoreNotice would
            // find it still open and return without waiting for a new one.
            WindowUIManager.Instance.CloseWindow(WindowUIConfig.UI_RestoreSucceedDialog);
            stage.AwaitClosed(WindowUIConfig.UI_RestoreSucceedDialog);
            logic.RestoreBtn.onClick.Invoke();
            AwaitRestoreNotice(stage);

            // Still one query after two taps: the second was answered from the stored restore key,
            // and the purchase was not granted again.
            Assert.Equal(1, r.Requests);
            Assert.Single(r.Bought);
            Assert.True(DialogStage.IsOpen(WindowUIConfig.UI_RestoreSucceedDialog));
        }
        finally
        {
            AdManager.BannerDisabled -= r.Count;
        }
    }

    [Fact]
    public void A_restore_with_nothing_to_bring_back_writes_nothing_and_says_it_failed()
    {
        var (stage, r) = StartWithStore(owned: false);
        using var _ = new Run(stage);
        var logic = stage.Open<UISettingsDialogLogic>(WindowUIConfig.UI_SettingsDialog);
        try
        {
            logic.RestoreBtn!.onClick.Invoke();
            AwaitRestoreNotice(stage);

            // The store really was asked, so the failure comes from its empty answer and not from
            // a tap that did nothing.
            Assert.Equal(1, r.Requests);
            // Checks that the keys are missing, not just zero: a failed restore must not write a
            // value at all.
            Assert.False(Prefs.HasKey(UISettingsDialogLogic.KeyRestorePurchase));
            Assert.False(Prefs.HasKey(PurchaseManager.KeyHaveFreeAD));
            Assert.False(PurchaseManager.Instance.haveFreeAD);
            Assert.Empty(r.Bought);
            Assert.Equal(0, r.BannersHidden);
            Assert.True(DialogStage.IsOpen(WindowUIConfig.UI_RestoreFailDialog));
            Assert.False(DialogStage.IsOpen(WindowUIConfig.UI_RestoreSucceedDialog));
        }
        finally
        {
            AdManager.BannerDisabled -= r.Count;
        }
    }

    [Fact]
    public void A_restore_stored_earlier_opens_the_success_notice_at_once()
    {
        var (stage, r) = StartWithStore(owned: true);
        using var _ = new Run(stage);
        // Stored before the tap, this key alone decides the outcome. The store holds the order
        // too, so a query would have found it and shown up in the counts below.
        Prefs.SetInt(UISettingsDialogLogic.KeyRestorePurchase, 1);
        var logic = stage.Open<UISettingsDialogLogic>(WindowUIConfig.UI_SettingsDialog);
        try
        {
            // Calls the restore directly instead of through the button; no answer from the store
            // is awaited, so a fixed half second is enough.
            logic.GameRestore();
            stage.Host.Engine.StepFor(0.5);

            Assert.Equal(0, r.Requests);
            Assert.True(DialogStage.IsOpen(WindowUIConfig.UI_RestoreSucceedDialog));
            // Only the notice is repeated: the success path for a stored restore does not hide the
            // banner again.
            Assert.Equal(0, r.BannersHidden);
        }
        finally
        {
            AdManager.BannerDisabled -= r.Count;
        }
    }
}
