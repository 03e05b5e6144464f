/*
 * Checks three parts of the purchasing module that depend on time or on stored state: the
 * confirmation retry schedule, the records kept across restarts, and the wait with a time limit.
 * The schedule tests build a ScriptedController that refuses confirmations, hand it to
 * PurchaseHost and let Run step virtual time, then compare the recorded attempts through
 * AssertSchedule. The record tests write through the static PurchaseData and TransactionStates
 * while a host is running and read back through the same classes. The timeout test needs no host,
 * as it swaps in a clock that it advances by hand.
 */
using Engine;
using Halyard.Purchasing;
using Purchasing.Tests.Support;

namespace Purchasing.Tests;

/// <summary>
/// xUnit runs classes of one collection one after another. That matters here because PurchaseData,
/// TransactionStates and WallClock.Provider are static and would be shared by tests running in
/// parallel.
/// </summary>
[Collection("Engine")]
public class RetryAndRecordTests
{
    /// <summary>
    /// Virtual seconds per step of Run; an attempt can be timed no finer than this, which stays
    /// well inside the 1.5 s that AssertSchedule allows.
    /// </summary>
    private const double Frame = 0.05;

    private static readonly IProduct s_coin = new Production("coin_2", ProductType.Consumable);

    // Confirmations answer from a Java thread, so orders queued in one frame all wait behind the first attempt.

    /// <summary>Queues the orders together and steps virtual time; the virtual second of each confirmation attempt, by transaction id.</summary>
    private static List<(string Id, double At)> Run(PurchaseHost host, string[] ids, double seconds, Action<double>? during = null)
    {
        // Times are taken relative to this moment, so whatever virtual time the host's start used
        // up does not shift the schedule.
        var start = host.Elapsed;
        foreach (var id in ids) host.Module.RetryHandler.Enqueue(s_coin, ScriptedController.Order(id, "GPA." + id, "USD", 1m));
        for (double t = 0; t < seconds; t += Frame)
        {
            // Lets the Java thread deliver its pending answer before the frame runs. Without it
            // the frame in which an answer is seen would depend on real thread timing, and the
            // measured times would vary between runs.
            host.Controller.WaitJavaIdle();
            host.Engine.Step(Frame);
            during?.Invoke((host.Elapsed - start).TotalSeconds);
        }
        return host.Controller.Confirms.Select(c => (c.TransactionId!, (c.At - start).TotalSeconds)).ToList();
    }

    private static void AssertSchedule((string Id, double At)[] expected, List<(string Id, double At)> actual)
    {
        // Only the first expected.Length attempts are compared, so later ones go unnoticed unless
        // the test also checks the count. A list that is too short fails here, before the loop
        // could index past its end.
        Assert.Equal(expected.Select(e => e.Id), actual.Take(expected.Length).Select(a => a.Id));
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(expected[i].At - actual[i].At) < 1.5, $"attempt {i} of {expected[i].Id} at {actual[i].At:0.00} s, expected {expected[i].At} s");
    }

    [Fact]
    public void Three_failing_orders_are_tried_5_s_apart_in_rounds_after_10_20_40_80_160_then_10_s_again()
    {
        var controller = new ScriptedController { Answers = Answer.JavaThread, ConfirmResult = _ => InternalError.BuildConfirmPurchaseError("busy") };
        using var host = PurchaseHost.Start(controller: controller);
        var attempts = Run(host, new[] { "a", "b", "c" }, 395);

        // Start of each round. Attempts lie 5 s apart, so a round's last one comes 10 s after its
        // start, and the pause follows: 0 + 10 + 10 = 20, 20 + 10 + 20 = 50, 50 + 10 + 40 = 100,
        // then 190 and 360. After the 160 s pause the next is 10 s again, giving 380.
        double[] rounds = { 0, 20, 50, 100, 190, 360, 380 };
        AssertSchedule(rounds.SelectMany(r => new[] { ("a", r), ("b", r + 5), ("c", r + 10) }).ToArray(), attempts);
        // Seven rounds of three orders; the last attempt falls at 390 s, inside the 395 s run.
        Assert.Equal(21, attempts.Count);
    }

    [Fact]
    public void A_success_in_between_does_not_shorten_later_pauses()
    {
        int bAttempts = 0;
        var controller = new ScriptedController
        {
            Answers = Answer.JavaThread,
            ConfirmResult = t => t.TransactionID == "b" && ++bAttempts == 2 ? InternalError.None : InternalError.BuildConfirmPurchaseError("busy"),
        };
        using var host = PurchaseHost.Start(controller: controller);
        var attempts = Run(host, new[] { "a", "b", "c" }, 110);

        // With b gone a round takes 5 s instead of 10, yet the pauses keep doubling: after c at 30
        // s comes 20 s, so a is at 50, and after c at 55 s comes 40 s, so a is at 95.
        AssertSchedule(new[] { ("a", 0.0), ("b", 5.0), ("c", 10.0), ("a", 20.0), ("b", 25.0), ("c", 30.0), ("a", 50.0), ("c", 55.0), ("a", 95.0), ("c", 100.0) }, attempts);
    }

    [Fact]
    public void An_order_queued_during_a_pause_is_tried_at_once()
    {
        var controller = new ScriptedController { Answers = Answer.JavaThread, ConfirmResult = _ => InternalError.BuildConfirmPurchaseError("busy") };
        using var host = PurchaseHost.Start(controller: controller);
        bool queued = false;
        var attempts = Run(host, new[] { "a", "b", "c" }, 13, at =>
        {
            // The callback runs after every frame, so the flag limits it to one enqueue. Second 12
            // lies in the pause between c at 10 s and the next round at 20 s.
            if (queued || at < 12) return;
            queued = true;
            host.Module.RetryHandler.Enqueue(s_coin, ScriptedController.Order("d", "GPA.d", "USD", 1m));
        });

        AssertSchedule(new[] { ("a", 0.0), ("b", 5.0), ("c", 10.0), ("d", 12.0) }, attempts);
        // Neither a repeated order nor one without a product may lead to an attempt. As a new
        // order is tried at once even during a pause, two steps are enough to expose a fifth
        // confirmation.
        host.Module.RetryHandler.Enqueue(s_coin, ScriptedController.Order("d", "GPA.d", "USD", 1m));
        host.Module.RetryHandler.Enqueue(null, ScriptedController.Order("e", "GPA.e", "USD", 1m));
        host.Step();
        controller.WaitJavaIdle();
        host.Step();
        Assert.Equal(4, controller.Confirms.Count);
    }

    [Fact]
    public void Records_survive_a_restart()
    {
        using var data = new TempDir();
        var vip = new Production("vip", ProductType.AutoRenewingSubscription);
        var ads = new Production("remove_ads", ProductType.NonConsumable);
        // The first host has to be disposed before the second opens the same directory, so that
        // the values below come from a start on saved data.
        using (var first = PurchaseHost.Start(data.Path))
        {
            PurchaseData.AddPurchaseCount(s_coin);
            PurchaseData.AddPurchaseCount(s_coin);
            PurchaseData.AddPurchaseCount(ads);
            PurchaseData.AddPurchaseCount(ads);
            PurchaseData.AddPurchaseCount(vip);
            TransactionStates.CommitTransaction("GPA.1");
            TransactionStates.CommitTransaction("");
            TransactionStates.CommitTransaction(null);
            first.Step();
            first.Engine.Quit();
        }
        using var second = PurchaseHost.Start(data.Path);

        Assert.Equal(2, PurchaseData.GetPurchaseCount("coin_2"));
        // Added twice but counted once, as a non-consumable is owned or not; the consumable above
        // counts both purchases, and the subscription below is marked subscribed with a count of
        // 0.
        Assert.Equal(1, PurchaseData.GetPurchaseCount("remove_ads"));
        Assert.True(PurchaseData.IsSubscribed("vip"));
        Assert.Equal(0, PurchaseData.GetPurchaseCount("vip"));
        Assert.True(TransactionStates.IsTransactionCommit("GPA.1"));
        Assert.False(TransactionStates.IsTransactionCommit(""));
        Assert.True(PurchaseData.GetPayMethod());
        // Looks at the stored text itself, since the lookup of an empty id could answer false even
        // if the id had been written.
        var file = System.IO.File.ReadAllText(Path.Combine(data.Path, "Preferences", "TransactionStates.prefs"));
        Assert.DoesNotContain("\"\"", file);
    }

    /// <summary>
    /// The test commits GPA.1 first, so GPA.1 stands for an order already honoured and GPA.2 for a
    /// new one. A consumable is made up either way, an empty id does not count as committed, and an
    /// unknown type is refused even with a new order.
    /// </summary>
    public static TheoryData<ProductType, string?, bool> MakeUps => new()
    {
        { ProductType.Consumable, "GPA.1", true },
        { ProductType.NonConsumable, "GPA.1", false },
        { ProductType.NonConsumable, "GPA.2", true },
        { ProductType.AutoRenewingSubscription, "GPA.1", false },
        { ProductType.NonConsumable, "", true },
        { ProductType.Unknown, "GPA.2", false },
    };

    [Theory]
    [MemberData(nameof(MakeUps))]
    public void Make_up_orders_are_honoured_once_per_committed_order(ProductType type, string? orderId, bool expected)
    {
        using var host = PurchaseHost.Start();
        TransactionStates.CommitTransaction("GPA.1");
        Assert.Equal(expected, TransactionStates.IsShouldMakeUp(new Production("p", type), ScriptedController.Order("t", orderId, "USD", 1m)));
    }

    [Fact]
    public async Task A_wait_past_its_limit_times_out_and_drops_the_late_result()
    {
        var clock = new ManualClock(PurchaseHost.DefaultStart);
        var previous = WallClock.Provider;
        WallClock.Provider = clock;
        try
        {
            var late = new TaskCompletionSource<int>();
            var waiting = TaskWaitingExtensions.WaitAsync(late.Task, TimeSpan.FromSeconds(3));
            // 2.9 s is just short of the 3 s limit, and the next 0.2 s brings the total to 3.1 s,
            // just past it.
            clock.Advance(TimeSpan.FromSeconds(2.9));
            Assert.False(waiting.IsCompleted);
            clock.Advance(TimeSpan.FromSeconds(0.2));
            var e = await Assert.ThrowsAsync<TimeoutException>(() => waiting);
            Assert.Equal("The operation has timed out.", e.Message);
            late.SetResult(5);
            Assert.True(waiting.IsFaulted);

            var quick = new TaskCompletionSource<int>();
            var answered = TaskWaitingExtensions.WaitAsync(quick.Task, TimeSpan.FromSeconds(3));
            quick.SetResult(7);
            Assert.Equal(7, await answered);
            // A wait that was answered in time must also give up its timer, or each quick call
            // would leave one behind until its limit.
            Assert.Equal(0, clock.PendingTimers);
        }
        finally
        {
            // The provider is static, so leaving the manual clock in place would stop time for the
            // tests that follow.
            WallClock.Provider = previous;
        }
    }
}
