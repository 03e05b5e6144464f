/*
 * Opens retained-mode dialogs in a DebugHost and checks their content, buttons and closing. A
 * dialog is opened through DebugBox or set directly on a MessageController, then found again among
 * the live engine objects. Tests that click let the box settle first, send the click through the
 * dialog's panel probe, and step the host once before counting dialogs again. The engine state is
 * shared between tests, so the class belongs to the "Engine" collection, whose tests xUnit does
 * not run in parallel.
 */
using Engine;
using Engine.Retained;
using UDB;
using Udb.Tests.Support;
using Button = Engine.Retained.Button;
using Label = Engine.Retained.Label;

namespace Udb.Tests;

/// <summary>Alerts and messages: titles by type, buttons, closing.</summary>
[Collection("Engine")]
public sealed class DialogTests
{
    /// <summary>
    /// The filter uses the engine object's conversion to bool, so an entry that converts to false
    /// does not count as an open dialog.
    /// </summary>
    private static MessageController[] Dialogs() =>
        EngineObject.FindObjectsOfType<MessageController>().Where(d => d).ToArray();

    /// <summary>
    /// FindAll fills the list it is given. The search starts at SubContainer, so the dialog's own
    /// CloseButton is not among the results and Assert.Single can count message buttons alone.
    /// </summary>
    private static List<Button> Buttons(MessageController dialog)
    {
        var all = new List<Button>();
        dialog.SubContainer!.FindAll(all);
        return all;
    }

    private static void Settle(DebugHost box) => box.Host.StepFor(0.6);

    [Theory]
    [InlineData(MessageType.Info, "提示", false)]
    [InlineData(MessageType.Warning, "警告！！！", true)]
    [InlineData(MessageType.Error, "错误！！！", true)]
    [InlineData(MessageType.None, "", false)]
    public void An_alert_shows_the_type_title_the_text_and_one_confirm_button_that_closes_it(MessageType type, string title, bool coloured)
    {
        using var box = new DebugHost();
        DebugBox.Alert("操作成功！", type);
        var dialog = Assert.Single(Dialogs());
        Settle(box);

        Assert.Equal("AlertDialog", dialog.gameObject.name);
        Assert.Equal(title, dialog.TitleElement!.text);
        // These are colour bytes divided by 255: 235 / 255 = 0.92156863 and 4 / 255 = 0.015686275.
        if (type == MessageType.Warning) Assert.Equal(new Color(1, 0.92156863f, 0.015686275f, 1), dialog.TitleElement.style.color);
        if (type == MessageType.Error) Assert.Equal(new Color(1, 0, 0, 1), dialog.TitleElement.style.color);
        if (!coloured) Assert.Equal(new Color(0.93f, 0.95f, 0.98f, 1), dialog.TitleElement.style.color); // the layout's own
        Assert.Equal(Length.Percent(80), dialog.MainContent!.style.width);
        Assert.Equal(60, dialog.SubPanel!.Height);
        var label = dialog.SubContainer!.Find<Label>()!;
        Assert.Equal(("操作成功！", true), (label.text, label.style.wrapText));
        var ok = Assert.Single(Buttons(dialog));
        Assert.Equal(("确定", 30f, Length.Percent(80)), (ok.text, ok.style.fontSize, ok.style.width!.Value));

        box.Probe(dialog).Click(ok);
        box.Host.Step();
        Assert.Empty(Dialogs());
    }

    [Fact]
    public void A_button_without_an_action_leaves_the_dialog_open_until_its_close_button()
    {
        using var box = new DebugHost();
        // A slice made from only a type and a text still gets one default button. Unlike the
        // button of Alert, it has no action, so pressing it does not close anything.
        DebugBox.Message(new MessageSlice(MessageType.Info, "无动作"));
        var dialog = Assert.Single(Dialogs());
        Settle(box);
        var probe = box.Probe(dialog);

        var only = Assert.Single(Buttons(dialog));
        Assert.Equal("确定", only.text);
        probe.Click(only);
        box.Host.Step();
        Assert.Single(Dialogs());

        probe.Click(dialog.CloseButton!);
        box.Host.Step();
        Assert.Empty(Dialogs());
    }

    [Fact]
    public void Two_buttons_share_a_row_and_only_the_one_that_closes_the_slice_closes_the_dialog()
    {
        using var box = new DebugHost();
        int continued = 0;
        // The action receives its own slice and has to close it; running an action does not by
        // itself mean that the dialog closes.
        var slice = new MessageSlice(MessageType.Warning, "继续吗？", "继续", s =>
        {
            continued++;
            s.Close();
        });
        slice.AddMenu("取消", null);
        DebugBox.Message(slice);
        var dialog = Assert.Single(Dialogs());
        Settle(box);
        var probe = box.Probe(dialog);

        var buttons = Buttons(dialog);
        Assert.Equal(new[] { "继续", "取消" }, buttons.Select(b => b.text));
        var row = buttons[0].parent!;
        Assert.Same(row, buttons[1].parent);
        Assert.Equal((FlexDirection.Row, Justify.SpaceBetween, 10f), (row.style.flexDirection, row.style.justifyContent, row.style.marginTop));
        Assert.All(buttons, b => Assert.Equal(Length.Px(100), b.style.minWidth!.Value));

        // The button with the null action goes first, because the dialog must survive it for the
        // second click to have a target.
        probe.Click(buttons[1]);
        box.Host.Step();
        Assert.Single(Dialogs());

        probe.Click(buttons[0]);
        box.Host.Step();
        Assert.Equal(1, continued);
        Assert.Empty(Dialogs());
        slice.Close(); // the dialog is gone: nothing happens
    }

    [Fact]
    public void One_slice_in_two_dialogs_closes_both_at_once()
    {
        using var box = new DebugHost();
        var slice = new MessageSlice(MessageType.None, "两次");
        DebugBox.Message(slice);
        DebugBox.Message(slice);
        Assert.Equal(2, Dialogs().Length);

        // The close is called on the slice and not on either dialog, so both must react to the
        // slice they share.
        slice.Close();
        box.Host.Step();
        Assert.Empty(Dialogs());
    }

    [Fact]
    public void A_slice_without_a_button_list_or_a_text_shows_the_placeholder()
    {
        using var box = new DebugHost();
        var parent = new Element();
        // The panel is built in a bare element with no dialog around it, so a null slice reaches
        // OnCreateView directly.
        new MessagePanel(null).OnCreateView(parent);

        var label = Assert.Single(parent.children) as Label;
        Assert.Equal(MessagePanel.NoMessage, label!.text);
        Assert.Equal((Align.Center, Justify.SpaceAround), (parent.style.alignItems, parent.style.justifyContent));
    }

    [Fact]
    public void An_unknown_type_fails_on_Type_and_shows_no_content()
    {
        using var box = new DebugHost();
        var dialog = new GameObject("AlertDialog").AddComponent<MessageController>();

        // SetMessage is called on the component itself so that the exception reaches the test. The
        // value 7 matches no handled type, and the failure must come before SubPanel is set or
        // anything is added to SubContainer, which exists already.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => dialog.SetMessage(new MessageSlice((MessageType)7, "?")));

        Assert.Equal("Type", error.ParamName);
        Assert.Null(dialog.SubPanel);
        Assert.Empty(dialog.SubContainer!.children);
    }
}
