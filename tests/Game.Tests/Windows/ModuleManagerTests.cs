/*
 * Opens one module over another through ModuleManager and goes back, for three combinations of the
 * jump and close flags. WindowFixture supplies the running host and the dialogs, and each check
 * sets the module manager's current logic and history against what the window manager reports as
 * shown.
 */
namespace Game.Tests.Windows;

[Collection("Engine")]
public sealed class ModuleManagerTests
{
    private static WindowUIManager W => WindowUIManager.Instance;

    private static ModuleManager H => ModuleManager.Instance;

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Opening_over_a_window_and_going_back(bool isJump, bool isClose)
    {
        using var host = WindowFixture.Start();
        H.OpenModule(WindowFixture.Test, false, false, null);
        host.Engine.StepFor(0.5);
        var first = H.currentLogicBase!;

        H.OpenModule(WindowUIConfig.UI_Shop, isJump, isClose, null);
        host.Engine.StepFor(0.5);

        Assert.Equal(WindowUIConfig.UI_Shop, H.currentLogicBase!.uiName);
        // One entry remains even when isClose has shut the first window, which is how going back
        // can reopen it.
        Assert.Equal(isJump ? 0 : 1, H.ModuleHistoryStack.Count);
        Assert.Equal(!isJump && !isClose, W.IsShow(WindowFixture.Test));
        if (!isJump && !isClose) Assert.False(first.gameObject.activeSelf);

        bool wentBack = H.GoBack();
        host.Engine.StepFor(0.5);

        // With an empty history GoBack returns false, yet it still closes the shop.
        Assert.Equal(!isJump, wentBack);
        Assert.False(W.IsShow(WindowUIConfig.UI_Shop));
        Assert.Equal(!isJump, W.IsShow(WindowFixture.Test));
        if (!isJump)
        {
            Assert.Equal(WindowFixture.Test, H.currentLogicBase!.uiName);
            Assert.True(H.currentLogicBase.gameObject.activeSelf);
            Assert.Empty(H.ModuleHistoryStack);
        }
        else
        {
            Assert.Null(H.currentLogicBase);
        }
    }
}
