/*
 * Drives the rate-us window in a running test engine and checks what it shows, opens, reports and
 * logs. Each test builds its own Run, which starts the host, initialises the game, prepares the
 * dialog stage and registers the window's template. Open then shows the window, and tests that
 * click call Settle first so that the input lock is gone. Clicks are raised straight on the
 * buttons' onClick. Results are read from the sent events, the played sounds, the logs,
 * Application.OpenedUrls and the Actions counter; since OpenedUrls is static, tests note its count
 * before clicking and look only at what came after.
 */
using Engine;
using Foundation.Settings;
using Game.Tests.Framework;
using Game.Tests.UILogic;
using Languages.Generated;

namespace Game.Tests.PopUps;

/// <summary>The rate-us window on its own template: faces and stars, the two submits, the store and mail links, the ways out.</summary>
[Collection("Engine")]
public sealed class MarkGameDialogTests
{
    private sealed class Run : IDisposable
    {
        public Run()
        {
            var host = GameTestHost.Start();
            GameManager.InitializeGame();
            Stage = DialogStage.Prepare(host);
            MarkGameDialogTemplates.Register();
        }

        public DialogStage Stage { get; }

        /// <summary>
        /// Read through the stage, so Stage.Host must still answer after the stage is disposed,
        /// because Dispose ends the stage first and the host second.
        /// </summary>
        public GameTestHost Host => Stage.Host;

        /// <summary>
        /// Raised by the action handed to the window in Open; 1 means the window ran it once, even
        /// where a test clicks a button twice.
        /// </summary>
        public int Actions;

        /// <summary>Opens the window with an action that counts its runs and steps until its opening lock is over.</summary>
        public UIMarkGameLogic Open()
        {
            WindowUIManager.Instance.OpenWindow(WindowUIConfig.UI_MarkGameDialog, new LogicData { action = () => Actions++ });
            // Waits only until the window counts as open. The input lock can still be on at that
            // point, which is why clicking tests go through Settle.
            Assert.True(Host.Engine.StepUntil(() => DialogStage.IsOpen(WindowUIConfig.UI_MarkGameDialog), 2));
            var logic = WindowUIManager.Instance.windows[WindowUIConfig.UI_MarkGameDialog].GetComponent<UIMarkGameLogic>()!;
            return logic;
        }

        /// <summary>
        /// Fails the test when the lock has not gone within the limit, so later clicks never run
        /// against a locked window.
        /// </summary>
        public void Settle() => Assert.True(Host.Engine.StepUntil(() => !WindowUIManager.Instance.isLock, 3));

        public int Count(string name) => Host.Sent.Count(s => s.Name == name);

        public void Dispose()
        {
            Stage.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// One flag per face in array order: index i belongs to i + 1 stars.
    /// </summary>
    private static bool[] Faces(UIMarkGameLogic logic) => logic.faces.Select(f => f!.activeSelf).ToArray();

    /// <summary>
    /// A star is lit through the alpha of the image on its button's first child: 1 is lit, 0 is
    /// unlit.
    /// </summary>
    private static float[] StarAlphas(UIMarkGameLogic logic) =>
        logic.startBtns.Select(b => b!.transform.GetChild(0).GetComponent<Image>()!.color.a).ToArray();

    [Fact]
    public void On_load_face_three_alone_the_grey_submit_and_the_window_marks_itself_shown()
    {
        using var run = new Run();
        var logic = run.Open();

        // Counting is from zero, so the fourth face shows although no star is lit yet.
        Assert.Equal(new[] { false, false, false, true, false }, Faces(logic));
        Assert.True(logic.grayADBtn!.gameObject.activeSelf);
        Assert.False(logic.ADBtn!.gameObject.activeSelf);
        Assert.Equal(Locale.Maybelater, logic.txt!.text);
        // The fallback is 0, so reading 1 proves that the window stored the key itself.
        Assert.Equal(1, Prefs.GetInt(MarkGameGuideAction.OpenMarkGameKey, 0));
        Assert.Equal(1, run.Count("rateus_pv"));
        Assert.All(StarAlphas(logic), a => Assert.Equal(0f, a));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    public void A_star_lights_itself_and_those_before_it_shows_its_face_and_the_real_submit(int index)
    {
        using var run = new Run();
        var logic = run.Open();
        run.Settle();

        // The mirrored star goes first, so the second click has to correct an earlier choice:
        // index 0 must put out the five stars lit by star 4, index 4 must light the rest after
        // star 0, and index 2 clicks the same star twice.
        logic.startBtns[4 - index]!.onClick.Invoke();
        logic.startBtns[index]!.onClick.Invoke();
        run.Host.Engine.Step();

        // For index 2 the alphas are 1, 1, 1, 0, 0, only face 2 is active and starCount is 3.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i <= index ? 1f : 0f), StarAlphas(logic));
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i == index), Faces(logic));
        Assert.False(logic.grayADBtn!.gameObject.activeSelf);
        Assert.True(logic.ADBtn!.gameObject.activeSelf);
        Assert.Equal(Locale.DialogNoThanks, logic.txt!.text);
        Assert.Equal(index + 1, logic.starCount);
        Assert.Contains("se_gnl_buttonclick2", run.Stage.Played());
    }

    [Fact]
    public void Five_stars_open_the_store_app_link_then_the_web_link_because_no_app_takes_it()
    {
        using var run = new Run();
        var config = ServiceConfiguration.Load();
        Assert.StartsWith("market:", config.StoreMarketUrl);
        Assert.EndsWith(Application.Identifier, config.StoreMarketUrl);
        Assert.EndsWith(Application.Identifier, config.StoreWebUrl);
        var logic = run.Open();
        run.Settle();
        int urls = Application.OpenedUrls.Count;

        logic.startBtns[4]!.onClick.Invoke();
        logic.ADBtn!.onClick.Invoke();
        run.Stage.AwaitClosed(WindowUIConfig.UI_MarkGameDialog);

        // The refused market link is recorded too, so the list holds exactly two entries and their
        // order shows which was tried first.
        Assert.Equal(new[] { config.StoreMarketUrl, config.StoreWebUrl }, Application.OpenedUrls.Skip(urls));
        Assert.Single(run.Host.Sent, s => s.Name == "rateus_submit_click" && s.Parameters.Contains('5') && s.Parameters.Contains('2'));
        // Submitting reports rateus_submit_click only; rateus_done belongs to the ways out that do
        // not submit.
        Assert.Equal(0, run.Count("rateus_done"));
        Assert.Equal(1, run.Actions);
    }

    [Fact]
    public void Fewer_stars_open_the_feedback_mail_to_the_configured_address()
    {
        using var run = new Run();
        var logic = run.Open();
        run.Settle();
        int urls = Application.OpenedUrls.Count;

        // Index 2 means three stars. The submit is then pressed twice, and one mail, one event and
        // one action show that the second press has no effect.
        logic.startBtns[2]!.onClick.Invoke();
        logic.ADBtn!.onClick.Invoke();
        logic.ADBtn!.onClick.Invoke();
        run.Stage.AwaitClosed(WindowUIConfig.UI_MarkGameDialog);

        string mail = ServiceConfiguration.Load().SupportMail;
        // With an empty address the prefix below would shrink to "mailto:" and match any mail
        // link.
        Assert.False(string.IsNullOrEmpty(mail));
        Assert.StartsWith("mailto:" + mail, Assert.Single(Application.OpenedUrls.Skip(urls)));
        var submit = Assert.Single(run.Host.Sent, s => s.Name == "rateus_submit_click");
        Assert.Contains("3", submit.Parameters);
        Assert.Equal(1, run.Actions);
    }

    [Theory]
    [InlineData("close")]
    [InlineData("nothanks")]
    [InlineData("nothanks-after-a-star")]
    public void Close_and_no_thanks_only_close_and_run_the_action_once(string way)
    {
        using var run = new Run();
        var logic = run.Open();
        run.Settle();
        int urls = Application.OpenedUrls.Count;

        // A chosen star changes the label of the no-thanks button, yet leaving that way must still
        // submit nothing.
        if (way == "nothanks-after-a-star") logic.startBtns[1]!.onClick.Invoke();
        var button = way == "close" ? logic.closeBtn! : logic.noThankBtn!;
        button.onClick.Invoke();
        button.onClick.Invoke();
        run.Stage.AwaitClosed(WindowUIConfig.UI_MarkGameDialog);

        Assert.Equal(1, run.Count("rateus_done"));
        Assert.Equal(0, run.Count("rateus_submit_click"));
        Assert.Empty(Application.OpenedUrls.Skip(urls));
        Assert.Equal(1, run.Actions);
        Assert.Contains("se_gnl_buttonx3", run.Stage.Played());
    }

    [Fact]
    public void Input_stays_locked_1_367_s_after_the_show_then_the_faces_stop_bobbing()
    {
        // Brackets the end of the lock: it still holds 1.25 s after the show clip's length and is
        // gone 0.2 s later, at 1.45 s, with 1.367 s in between. The 0.01 steps are small against
        // that gap.
        using var run = new Run();
        var logic = run.Open();
        var bob = logic.transform.GetChild(0).GetComponent<FaceBob>()!;
        Assert.True(bob.enabled);

        // The show clip, then the window's own lock.
        run.Host.Engine.StepFor(Windows.WindowFixture.ShowSeconds + 1.25, 0.01);
        Assert.True(WindowUIManager.Instance.isLock);
        Assert.True(bob.enabled);
        run.Host.Engine.StepFor(0.2, 0.01);
        Assert.False(WindowUIManager.Instance.isLock);
        Assert.False(bob.enabled);
    }

    [Fact]
    public void A_web_link_that_fails_too_is_logged_and_the_window_still_closes_and_runs_its_action()
    {
        using var run = new Run();
        var logic = run.Open();
        run.Settle();
        // Only mail links are accepted from here on, so the market link and the web link are both
        // refused.
        Application.OpenedUrlSchemes = new[] { "mailto" };

        logic.startBtns[4]!.onClick.Invoke();
        logic.ADBtn!.onClick.Invoke();
        run.Stage.AwaitClosed(WindowUIConfig.UI_MarkGameDialog);

        Assert.Contains(run.Host.Logs, l => l.Type == LogType.Error && l.Message.Contains("store page could not open"));
        Assert.Equal(1, run.Actions);
    }
}
