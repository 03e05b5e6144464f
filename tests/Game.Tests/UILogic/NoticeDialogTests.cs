/*
 * Checks that the four notice windows share one behaviour: localized texts, an OK button with
 * click sound and haptic, and a close button with its own sound. Start brings up the host and the
 * game, then DialogStage adds audio, haptics and templates. Each test opens one window from
 * Notices as a UINoticeLogic, invokes a button's click and steps until the window is gone.
 */
using Engine;
using Foundation.Kit.Vibrate;
using Game.Tests.Framework;
using Languages.Generated;

namespace Game.Tests.UILogic;

/// <summary>The four notice windows: their texts, OK and close.</summary>
[Collection("Engine")]
public sealed class NoticeDialogTests
{
    /// <summary>A notice, its title and text keys, and the event its opening sends (or none).</summary>
    public static TheoryData<string, string, string, string?> Notices => new()
    {
        { WindowUIConfig.UI_NoInternetDialog, "NoInternet", "Pleasecheckyourinternetplaygame", "internet_error_pv" },
        { WindowUIConfig.UI_ComingSoonDialog, "Comingsoon", "Comingsoontxt", null },
        { WindowUIConfig.UI_RestoreFailDialog, "Notice", "Restorefailed", null },
        { WindowUIConfig.UI_RestoreSucceedDialog, "Notice", "Restoresucceed", null },
    };

    /// <summary>
    /// The game is initialized before Prepare, which then resets the purchase and ad state and puts
    /// the recording haptics device in place.
    /// </summary>
    private static DialogStage Start()
    {
        var host = GameTestHost.Start();
        GameManager.InitializeGame();
        return DialogStage.Prepare(host);
    }

    [Theory]
    [MemberData(nameof(Notices))]
    public void OK_clicks_with_a_light_haptic_and_closes_and_the_view_is_counted_where_it_should(string window, string title, string text, string? view)
    {
        using var stage = Start();
        // DialogStage does not dispose its host, so the test has to.
        using var host = stage.Host;
        // Starting the game may send events of its own; counting from here leaves only those sent
        // by opening the window.
        int sent = stage.Host.Sent.Count;
        var logic = stage.Open<UINoticeLogic>(window);

        Assert.Equal(Locale.GetProperty(title), logic.GetUIText("Title")!.text);
        Assert.Equal(Locale.GetProperty(text), logic.GetUIText("Body")!.text);
        Assert.Equal(Locale.GetProperty("Ok"), logic.GetUIText("OkButtonLabel")!.text);
        var opened = stage.Host.Sent.Skip(sent).Select(s => s.Name).ToList();
        Assert.Equal(view is null ? Array.Empty<string>() : new[] { view }, opened);

        logic.okBtn!.onClick.Invoke();
        stage.AwaitClosed(window);

        // Only the button sounds are compared, so other effects do not matter.
        Assert.Equal(new[] { "se_gnl_buttonclick3" }, stage.Played().Where(p => p.StartsWith("se_gnl", StringComparison.Ordinal)));
        // The pulse arrives from a worker thread, so Pulses(1) waits in real time until one has
        // come or its tries run out.
        Assert.Equal(new[] { Vibrator.HapticMode.Light }, stage.Haptics.Pulses(1));
    }

    [Theory]
    [MemberData(nameof(Notices))]
    public void Close_plays_the_close_sound_and_closes(string window, string title, string text, string? view)
    {
        using var stage = Start();
        using var host = stage.Host;
        var logic = stage.Open<UINoticeLogic>(window);

        logic.closeBtn!.onClick.Invoke();
        stage.AwaitClosed(window);

        Assert.Equal(new[] { "se_gnl_buttonx3" }, stage.Played().Where(p => p.StartsWith("se_gnl", StringComparison.Ordinal)));
        Assert.Empty(stage.Haptics.Pulses());
    }
}
