/*
 * Follows the revenue of a granted purchase: it is reported in dollars when its currency has a
 * rate, and otherwise stored until a later start can convert it. Paying scripts a purchase with a
 * chosen currency and price, and BuyAndGrant completes it and waits for either outcome, visible in
 * the host's RevenueUsd or in RevenueUtil.GetRevenues. Restart tests run two hosts on one data
 * directory and give the second a different rate table. The last tests use RevenueExchange
 * directly, for overlapping fetches and malformed tables.
 */
using Engine;
using Halyard.Purchasing;
using Purchasing.Tests.Support;

namespace Purchasing.Tests;

/// <summary>
/// Shares the collection because RevenueUtil's stored revenues and the engine's log event are
/// static.
/// </summary>
[Collection("Engine")]
public class RevenueTests
{
    /// <summary>
    /// The currency goes into the transaction id as well, while the order id is the same for each
    /// purchase; the tests here buy once per host.
    /// </summary>
    private static ScriptedController Paying(string? currency, decimal price) =>
        new() { PurchaseResult = (_, p) => new ConsumptionContext(p, ScriptedController.Order("tx-" + currency, "GPA", currency, price), null) };

    private static void BuyAndGrant(PurchaseHost host)
    {
        host.Buy("coin_2").Process(d => d.Success());
        // The rate fetch waits for the remote configuration, which starts on the thread pool.
        Assert.True(host.Settle(() => host.RevenueUsd.Count > 0 || RevenueUtil.GetRevenues().Length > 0));
    }

    /// <summary>
    /// Rates are units per dollar, so the price is divided: 1438.7 / 143.87 = 10 for JPY, and 10 /
    /// 0.881 for EUR. Values are passed as strings because an attribute cannot hold a decimal, and
    /// a double would lose the digits compared here.
    /// </summary>
    [Theory]
    [InlineData("EUR", "10", "11.350737797956867196367763905")]
    [InlineData("USD", "10", "10")]
    [InlineData("JPY", "1438.7", "10")]
    public void A_known_currency_is_reported_in_dollars(string currency, string price, string usd)
    {
        using var host = PurchaseHost.Start(controller: Paying(currency, decimal.Parse(price, System.Globalization.CultureInfo.InvariantCulture)));
        BuyAndGrant(host);

        Assert.Equal(decimal.Parse(usd, System.Globalization.CultureInfo.InvariantCulture), Assert.Single(host.RevenueUsd));
        Assert.Empty(RevenueUtil.GetRevenues());
    }

    [Fact]
    public void Ten_euros_at_0_881_is_ten_divided_by_the_rate()
    {
        using var host = PurchaseHost.Start(controller: Paying("EUR", 10m));
        BuyAndGrant(host);
        Assert.Equal(10m / 0.881m, Assert.Single(host.RevenueUsd));
    }

    [Fact]
    public void An_unknown_currency_is_stored_and_reported_converted_after_a_restart_whose_table_knows_it()
    {
        using var data = new TempDir();
        using (var first = PurchaseHost.Start(data.Path, controller: Paying("XYZ", 50m)))
        {
            BuyAndGrant(first);
            Assert.Empty(first.RevenueUsd);
            var stored = Assert.Single(RevenueUtil.GetRevenues());
            Assert.Equal(("XYZ", 50m), (stored.isoCurrencyCode, stored.Value));
            first.Engine.Quit();
        }
        // The new table says two XYZ to the dollar, so the stored 50 is reported as 50 / 2 = 25.
        using var second = PurchaseHost.Start(data.Path, rates: """[{"currency": "XYZ", "rate": 2}]""");
        Assert.True(second.Settle(() => second.RevenueUsd.Count == 1));

        Assert.Equal(25m, second.RevenueUsd[0]);
        // Once reported, the revenue must leave the store, or the next start would report it
        // again.
        Assert.Empty(RevenueUtil.GetRevenues());
    }

    [Fact]
    public void Stored_revenue_stays_stored_while_the_start_waits_for_the_rates()
    {
        using var data = new TempDir();
        using (var first = PurchaseHost.Start(data.Path, controller: Paying("XYZ", 50m)))
        {
            BuyAndGrant(first);
            first.Engine.Quit();
        }
        // The table knows XYZ, but its answer is held back for 2 s, which opens the window in
        // which the stored revenue must still be there.
        using var second = PurchaseHost.Start(data.Path, rates: """[{"currency": "XYZ", "rate": 2}]""", fetchDelay: TimeSpan.FromSeconds(2));
        second.Step(30);

        // A stop now (a kill, a crash) would keep what the archive holds.
        Assert.Empty(second.RevenueUsd);
        Assert.Equal(50m, Assert.Single(RevenueUtil.GetRevenues()).Value);
        // When the rates arrive the same revenue moves from stored to reported: 50 / 2 = 25, and
        // the store is empty.
        Assert.True(second.Engine.StepUntil(() => second.RevenueUsd.Count == 1, 5));
        Assert.Equal(25m, second.RevenueUsd[0]);
        Assert.Empty(RevenueUtil.GetRevenues());
    }

    [Fact]
    public void An_empty_currency_stays_stored_across_starts()
    {
        using var data = new TempDir();
        using (var first = PurchaseHost.Start(data.Path, controller: Paying("", 3m)))
        {
            BuyAndGrant(first);
            first.Engine.Quit();
        }
        using var second = PurchaseHost.Start(data.Path);
        // The start's check takes the stored revenues out and puts back those it cannot convert once the rate fetch
        // (thread pool) has answered.
        Assert.True(second.Settle(() => RevenueUtil.GetRevenues().Length > 0), "the unconverted revenue was not put back");
        // Further frames give a late report or a second copy the chance to appear before the
        // checks; Assert.Single would fail on a duplicate.
        second.Step(5);

        Assert.Empty(second.RevenueUsd);
        Assert.Equal(3m, Assert.Single(RevenueUtil.GetRevenues()).Value);
    }

    [Fact]
    public void A_second_fetch_during_the_first_waits_for_it()
    {
        using var host = PurchaseHost.Start(fetchDelay: TimeSpan.FromSeconds(2));
        var exchange = new RevenueExchange();
        var first = exchange.FetchExchangeRateAsync();
        var second = exchange.FetchExchangeRateAsync();
        host.Step(30);
        // Had the second call returned at once, its caller would go on to convert with no rates
        // loaded.
        Assert.False(first.IsCompleted || second.IsCompleted);

        host.Engine.StepUntil(() => first.IsCompleted && second.IsCompleted, 5);
        Assert.True(second.IsCompleted);
        // Exchange returns whether the currency is known together with the dollar amount, here
        // 8.81 / 0.881 = 10.
        Assert.Equal((true, 8.81m / 0.881m), exchange.Exchange("EUR", 8.81m));
        var third = exchange.FetchExchangeRateAsync();
        // With the rates loaded a further fetch has nothing to wait for, so its task is complete
        // without another step.
        Assert.True(third.IsCompleted);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("-0.881")]
    public void A_rate_not_above_zero_leaves_the_currency_unknown_so_its_revenue_is_stored(string rate)
    {
        // The rate is put into the JSON as plain text, and the warning checked below must quote it
        // in the same form, such as -0.881.
        using var host = PurchaseHost.Start(controller: Paying("EUR", 10m), rates: "[{\"currency\": \"EUR\", \"rate\": " + rate + "}]");
        BuyAndGrant(host);

        // Dividing by 0 would throw and a negative rate would report negative revenue, so the 10
        // EUR are kept unconverted instead.
        Assert.Empty(host.RevenueUsd);
        Assert.Equal(("EUR", 10m), (RevenueUtil.GetRevenues()[0].isoCurrencyCode, RevenueUtil.GetRevenues()[0].Value));
        Assert.Contains(host.EngineLines, l => l.Type == LogType.Warning && l.Text == "[RevenueExchange] The rate of EUR is not above 0 and was skipped: " + rate);
    }

    [Fact]
    public void A_malformed_table_keeps_the_rates_read_before_the_bad_element()
    {
        var log = new List<(string Text, LogType Type)>();
        void OnLog(string m, string s, LogType t) => log.Add((m, t));
        EngineLog.LogMessageReceived += OnLog;
        var exchange = new RevenueExchange();
        try
        {
            // The elements are read in order: the second EUR rate replaces the first, the bare 5
            // ends the reading, and JPY behind it is never reached.
            exchange.ParseJson("""[{"currency": "EUR", "rate": 0.881}, {"currency": "EUR", "rate": 0.9}, 5, {"currency": "JPY", "rate": 143.87}]""");
            // Input that is no JSON at all must leave the rates from the previous call untouched,
            // as the checks below still find EUR.
            exchange.ParseJson("not json");
        }
        finally
        {
            // The event is static, so a handler left attached would go on collecting lines from
            // later tests.
            EngineLog.LogMessageReceived -= OnLog;
        }

        // 9 / 0.9 = 10 shows that the later duplicate won; 0.881 would give about 10.2.
        Assert.Equal((true, 9m / 0.9m), exchange.Exchange("EUR", 9m));
        Assert.Equal((false, 0m), exchange.Exchange("JPY", 9m));
        Assert.Equal((false, 0m), exchange.Exchange(null, 9m));
        // One error line for each of the two bad inputs.
        Assert.Equal(2, log.Count(l => l.Type == LogType.Error && l.Text.StartsWith("[RevenueExchange] ", StringComparison.Ordinal)));
    }
}
