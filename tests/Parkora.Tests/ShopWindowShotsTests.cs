using Engine;

namespace Parkora.Tests;

/// <summary>
/// The shop and the no-ads offer over home in a real window with the shipped goods, and a purchase from the shop:
/// a scripted tap on a row's buy button brings the store's sheet above the waiting screen, a second tap on the sheet
/// buys, and the reward window opens over the shop.
/// </summary>
public sealed class ShopWindowShotsTests
{
    // A debug package's start-up alert about the log watcher: its OK at the middle of the 540 × 960 window.
    private const string DismissLogAlert = "270,504@60";
    // The starter pack's buy button, the second row of the shop; then the sheet's buy button.
    private const string BuyStarter = "450,427@450";
    private const string SheetBuy = "270,817@540";

    private static readonly (int R, int G, int B) SheetBlue = (26, 115, 217);

    [Theory]
    [InlineData(WindowUIConfig.UI_Shop)]
    [InlineData(WindowUIConfig.UI_NoAdsWindow)]
    [InlineData(WindowUIConfig.UI_WaitingPay)]
    [InlineData(WindowUIConfig.UI_PayFail)]
    public void Each_window_has_a_sample(string name) => Assert.NotNull(WindowSamples.Find(name));

    [WindowFact]
    public void The_shop_lists_the_goods_and_a_tapped_buy_goes_through_the_stores_sheet_to_the_reward_window()
    {
        var shop = Shot("shop", WindowUIConfig.UI_Shop, "--frames", "420");
        var sheet = Shot("sheet", WindowUIConfig.UI_Shop, "--tap", BuyStarter, "--frames", "520");
        var bought = Shot("bought", WindowUIConfig.UI_Shop, "--tap", BuyStarter, "--tap", SheetBuy, "--frames", "640");

        // The shop: its bar, the remove-ads row and the white pack rows.
        Assert.True(Near(shop[300, 20], UiTheme.Header, 8), $"bar: {shop[300, 20]}");
        Assert.True(Near(shop[300, 320], new Color(1.00f, 0.95f, 0.80f), 8), $"remove-ads row: {shop[300, 320]}");
        Assert.True(Near(shop[300, 485], Color.white, 6), $"pack row: {shop[300, 485]}");

        // The sheet along the bottom over the dimmed shop and waiting screen; the bar is dark under both dims.
        Assert.True(Near(sheet[60, 817], SheetBlue, 10), $"sheet's buy: {sheet[60, 817]}");
        Assert.True(Luma(sheet[300, 20]) < Luma(shop[300, 20]) * 0.6f, $"bar not dimmed: {sheet[300, 20]}");

        // Bought: the sheet has gone and the reward window's title band is up over the shop.
        Assert.False(Near(bought[60, 817], SheetBlue, 30), "the sheet is still up");
        Assert.True(Near(bought[100, 327], UiTheme.Header, 10), $"reward window: {bought[100, 327]}");
    }

    [WindowFact]
    public void The_offer_shows_its_panel_over_home()
    {
        var offer = Shot("offer", WindowUIConfig.UI_NoAdsWindow, "--frames", "420");

        Assert.True(Near(offer[100, 213], UiTheme.Header, 8), $"title band: {offer[100, 213]}");
        Assert.True(Near(offer[100, 400], UiTheme.Panel, 8), $"panel: {offer[100, 400]}");
        Assert.True(Near(offer[270, 722], UiTheme.Primary, 10) || Near(offer[200, 722], UiTheme.Primary, 10), "buy button");
    }

    private static PngImage Shot(string name, string window, params string[] more)
    {
        using var temp = new TempDir();
        var data = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(data);
        // Home with progress and its pop-ups kept quiet: this week signed in full, the race offered before, the
        // rate-us window asked already.
        string ints = $"\"Privacy\":1,\"topestLevel\":3,\"daysOfWeek\":127,\"lastWeekOfYear\":{WeekSignManager.WeekOfYear(DateTime.Now)},\"LevelRaceOpen\":1,\"OpenMarkGame\":1";
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"ints\":{" + ints + "},\"floats\":{},\"strings\":{}}");
        var shot = Path.Combine(temp.Path, "shot.png");
        using (var display = WindowEnvironment.Start())
        {
            var result = ProgramRunner.Run(["--debug", "--tap", DismissLogAlert, "--window", window, .. more, "--screenshot", shot, "--data-dir", data],
                new Dictionary<string, string?> { ["DISPLAY"] = display.Display }, TimeSpan.FromSeconds(120));
            Assert.True(result.ExitCode == 0, $"{name}: exit {result.ExitCode}: {Tail(result.Error)}");
            Assert.Contains("--window: " + window + " is open", result.Error);
        }
        var image = PngImage.Load(shot);
        // Kept for a look when a check fails.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), $"parkora-shop-{name}-{Guid.NewGuid():N}.png"));
        return image;
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, Color c, int tolerance)
    {
        Color32 e = c;
        return Near(p, (e.r, e.g, e.b), tolerance);
    }

    private static bool Near((byte R, byte G, byte B, byte A) p, (int R, int G, int B) e, int tolerance) =>
        Math.Abs(p.R - e.R) <= tolerance && Math.Abs(p.G - e.G) <= tolerance && Math.Abs(p.B - e.B) <= tolerance;

    private static float Luma((byte R, byte G, byte B, byte A) p) => (0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B) / 255f;

    private static string Tail(string text) => text.Length > 2000 ? text[^2000..] : text;
}
