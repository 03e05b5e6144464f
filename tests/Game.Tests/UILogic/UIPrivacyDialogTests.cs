/*
 * Drives the privacy dialog's window logic inside a running game host. Each test calls Start,
 * which resets consent, boots the game, registers the dialog's template and swaps the bridge's
 * page opener for a recorder, and then Open, which shows the window and returns its logic. Start
 * has to come first, because Open steps the engine held in _host. Outcomes are read from the
 * recorded pages, the continue counter, the sent events and the stored preferences.
 */
using System.Numerics;
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.UILogic;

[Collection("Engine")]
public sealed class UIPrivacyDialogTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so this list and the counter below
    /// start empty without a reset.
    /// </summary>
    private readonly List<int> _pages = new();
    private GameTestHost _host = null!;
    private int _continued;

    // The host is made and disposed inside each test: it installs its main-thread context on the test's thread,
    // and a host left running past the test would hold the test runner's own continuations.
    private GameTestHost Start()
    {
        PrivacyConsent.ResetForTests();
        _host = GameTestHost.Start();
        GameManager.InitializeGame();
        UIPrivacyDialogTemplate.Register();
        AnalysisBridge.OpenPrivacyWeb = (type, _, _, _) =>
        {
            _pages.Add(type);
            return true;
        };
        AnalysisBridge.AppVersionCode = () => 42;
        // Starting from refused lets the accept test see the flag change to false.
        PrivacyConsent.PrivacyIsRefused = true;
        return _host;
    }

    private UIPrivacyDialogLogic Open()
    {
        WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_PrivacyDialog, new LogicData { action = () => _continued++ });
        // Steps frames until the window reports itself shown, so the logic is looked up only once
        // it is there.
        Assert.True(_host.Engine.StepUntil(() => WindowUIManager.Instance.IsShow(WindowUIConfig.UI_PrivacyDialog), 1));
        return WindowUIManager.Instance.windows[WindowUIConfig.UI_PrivacyDialog].GetComponent<UIPrivacyDialogLogic>()!;
    }

    [Fact]
    public void Opening_reports_the_view_and_wires_the_links_and_the_button()
    {
        using var host = Start();
        var logic = Open();

        Assert.Contains(_host.Sent, s => s.Name == "privacy_pv");
        Assert.NotNull(logic.okBtn);
        Assert.Same(GameManager.MainCamera, logic.linkOpener!.uiCame);
        Assert.NotNull(logic.linkOpener.HandleClick);
    }

    /// <summary>
    /// Link "01" opens page type 0 and "02" type 1; "03" has no page, so the recorder stays empty.
    /// </summary>
    [Theory]
    [InlineData("01", new[] { 0 })]
    [InlineData("02", new[] { 1 })]
    [InlineData("03", new int[0])]
    public void A_link_opens_its_page_by_id(string link, int[] pages)
    {
        using var host = Start();
        var logic = Open();

        logic.linkOpener!.HandleClick!(link);

        Assert.Equal(pages, _pages);
        Assert.Equal(0, _continued);
    }

    [Fact]
    public void Accepting_stores_consent_closes_and_continues_once()
    {
        using var host = Start();
        var logic = Open();

        logic.okBtn!.onClick.Invoke();
        // The second click comes before any frame has been stepped, so the window may still be
        // there; consent must nevertheless be reported and continued only once.
        logic.okBtn.onClick.Invoke();
        _host.Engine.StepFor(1);

        Assert.Equal(1, _continued);
        Assert.Equal(1, Prefs.GetInt(Launcher.KeyPrivacy));
        Assert.False(PrivacyConsent.PrivacyIsRefused);
        Assert.Equal(42, VersionHandler.GetInstallVersion());
        Assert.Single(_host.Sent, s => s.Name == "privacy_accept");
        Assert.False(WindowUIManager.Instance.IsShow(WindowUIConfig.UI_PrivacyDialog));
    }

    [Fact]
    public void A_click_beside_every_link_calls_nothing()
    {
        using var host = Start();
        var logic = Open();
        var called = new List<string>();
        // Replacing the handler turns any link that is hit into an entry of the list.
        logic.linkOpener!.HandleClick = called.Add;

        logic.linkOpener.OnPointerClick(new PointerEventData { position = new Vector2(-5000, -5000) });

        Assert.Empty(called);
    }
}
