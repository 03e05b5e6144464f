using CsCheck;
using Halyard.Purchasing;
using Platform.PurchaseController;
using Purchasing.Tests.Support;

namespace Purchasing.Tests;

/// <summary>
/// Random runs of the order life through the Play Store back end: purchases with their deals, store outcomes,
/// confirmations failing for a while, purchases that start in the store, pending payments that clear, restores and
/// restarts (a new module over the same archives and store), checked against a small model after every step.
/// </summary>
[Collection("Engine")]
public class OrderLifeModelTests
{
    /// <summary>
    /// Indexed by Op.Product, which is generated as 0 or 1. Count takes an id other than coin_2 for
    /// remove_ads, so a third product needs changes there and in the generator's range.
    /// </summary>
    private static readonly string[] s_products = { "coin_2", "remove_ads" };

    private enum Kind
    {
        Buy,
        StoreOriginated,
        ClearPending,
        Restore,
        Restart,
        ConfirmFailures,
    }

    /// <summary>
    /// One step of a run. The fields are filled at random for each kind, but Apply reads just what
    /// the kind needs: Outcome for Buy, Failures for ConfirmFailures, Grant for Buy,
    /// StoreOriginated and ClearPending.
    /// </summary>
    private sealed record Op(Kind Kind, int Product, PurchaseOutcome Outcome, bool Grant, int Failures)
    {
        /// <summary>
        /// This text forms the printed counterexample and the history in failure messages, so it
        /// shows only the fields its kind uses.
        /// </summary>
        public override string ToString() => Kind switch
        {
            Kind.Buy => $"Buy {s_products[Product]} {Outcome} deal={(Grant ? "Success" : "Failed")}",
            Kind.StoreOriginated => $"StoreOriginated {s_products[Product]} grant={Grant}",
            Kind.ClearPending => $"ClearPending grant={Grant}",
            Kind.ConfirmFailures => $"ConfirmFailures {Failures}",
            _ => Kind.ToString(),
        };
    }

    /// <summary>
    /// Buy has weight 4 and the five other kinds weight 1, so on average 4 of 9 operations are
    /// purchases; without orders, ClearPending and Restore have nothing to act on. The integer
    /// bounds are inclusive: products 0 and 1, failures 0 to 2.
    /// </summary>
    private static readonly Gen<Op> s_op = Gen.Select(
        Gen.Frequency((4, Gen.Const(Kind.Buy)), (1, Gen.Const(Kind.StoreOriginated)), (1, Gen.Const(Kind.ClearPending)), (1, Gen.Const(Kind.Restore)),
            (1, Gen.Const(Kind.Restart)), (1, Gen.Const(Kind.ConfirmFailures))),
        Gen.Int[0, 1], Gen.Enum<PurchaseOutcome>(), Gen.Bool, Gen.Int[0, 2],
        (kind, product, outcome, grant, failures) => new Op(kind, product, outcome, grant, failures));

    /// <summary>What the model expects of one store order.</summary>
    private enum Expect
    {
        Pending,
        /// <summary>
        /// Paid in the store but not confirmed, so the next restart or restore must deliver it.
        /// </summary>
        Unconfirmed,
        /// <summary>
        /// Whoever sets this state also counts the product, once per delivery.
        /// </summary>
        Confirmed,
    }

    /// <summary>The game's handler of external purchases: it grants every order but those the run refuses.</summary>
    private sealed class Game(HashSet<string> refused) : IExternalPurchaseProcessor
    {
        /// <summary>
        /// Order ids in call order with duplicates kept, so that Restart can notice an order made
        /// up twice.
        /// </summary>
        public List<string> Seen { get; } = new();

        public void Process(IProduct product, ITransaction transaction, IError error, IDealDispatcher dispatcher)
        {
            // Recorded before the error check, so a call that carries an error shows up as well.
            Seen.Add(transaction.OrderId ?? "");
            if (!error.NoneError) return;
            // The set belongs to Run and is shared by reference, so ids refused after this handler
            // was built still count.
            if (refused.Contains(transaction.OrderId ?? "")) dispatcher.Failed("refused");
            else dispatcher.Success();
        }
    }

    private sealed class Run : IDisposable
    {
        private readonly string _dataDir;
        /// <summary>
        /// Order ids whose deal the game must fail, until the next Restart empties the set.
        /// </summary>
        private readonly HashSet<string> _refused = new();

        public Run(string dataDir)
        {
            _dataDir = dataDir;
            // Created once and reused by Start, so orders outlive a restart.
            Store = PlayStoreHost.Store();
            Start();
        }

        public SimulatedPlayStore Store { get; }

        public PurchaseHost Host { get; private set; } = null!;

        public PurchaseControllerStandIn StandIn { get; private set; } = null!;

        public Game Game { get; private set; } = null!;

        /// <summary>
        /// The model: expected state by order id. Each order in the store needs an entry before
        /// Check, because the lookups there throw on a missing key.
        /// </summary>
        public Dictionary<string, Expect> Orders { get; } = new();

        public int Coins { get; set; }

        /// <summary>
        /// Stays true once set, as no operation here takes ownership away.
        /// </summary>
        public bool AdsOwned { get; set; }

        public void Refuse(string orderId) => _refused.Add(orderId);

        /// <summary>A new module over the same archives and store: the paid orders still unconfirmed are made up and granted.</summary>
        public void Start()
        {
            Game = new Game(_refused);
            // The settings lambda captures this local and not the property, so it stays bound to
            // this start's handler.
            var game = Game;
            var (host, standIn) = PlayStoreHost.Start(Store, s => s.ExternalProcessor = game, dataDir: _dataDir);
            Host = host;
            StandIn = standIn;
        }

        /// <summary>
        /// Requires each unconfirmed order to be made up exactly once after the new start. With A
        /// Unconfirmed and B Confirmed, Seen must hold just A, which then counts as granted.
        /// </summary>
        public void Restart()
        {
            // The app quits as a player leaves it: the archives' background writes finish first.
            Host.Engine.Quit();
            Host.Dispose();
            // Each is made up once at the next connection, and the game grants it.
            var madeUp = Orders.Where(o => o.Value == Expect.Unconfirmed).Select(o => o.Key).ToArray();
            // Emptied before the new game runs, so that orders refused earlier are granted this
            // time.
            _refused.Clear();
            Start();
            // Settling first gives a surplus call time to arrive; Converge alone stops at the
            // expected count and could miss a duplicate.
            Settle();
            Assert.True(Converge(() => Game.Seen.Count >= madeUp.Length), $"{Game.Seen.Count} of {madeUp.Length} made up");
            // Sorted on both sides because delivery order does not matter here; a repeated id
            // still makes the lists differ.
            Assert.Equal(madeUp.OrderBy(x => x), Game.Seen.OrderBy(x => x));
            foreach (string id in madeUp) Granted(id);
        }

        /// <summary>
        /// Not repeatable: a second call for the same coin order adds another pack, so call it once
        /// per grant.
        /// </summary>
        public void Granted(string orderId)
        {
            Orders[orderId] = Expect.Confirmed;
            Count(ProductOf(orderId));
        }

        public void Count(string productId)
        {
            if (productId == "coin_2") Coins++;
            else AdsOwned = true;
        }

        public string ProductOf(string orderId) => Store.Orders.Single(o => o.OrderId == orderId).ProductIds;

        /// <summary>Long enough for every answer and two rounds of confirmation retries.</summary>
        public void Settle() => Host.Engine.StepFor(35, 0.25);

        /// <summary>
        /// Steps on until <paramref name="done"/> holds: the module moves some answers to the main thread through the
        /// thread pool, so they may land a few frames late; false after 10 real seconds.
        /// </summary>
        public bool Converge(Func<bool> done)
        {
            // Measured in real time, since the wait is for other threads, while Step advances the
            // engine.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!done())
            {
                if (DateTime.UtcNow > deadline) return false;
                Host.Engine.Step(0.25);
                // Gives the thread pool real time to work; otherwise the loop could rush through
                // many frames before an answer lands.
                Thread.Sleep(1);
            }
            return true;
        }

        private static Expect StateOf(StoreOrder order) => order.State switch
        {
            OrderState.Pending => Expect.Pending,
            OrderState.Paid => Expect.Unconfirmed,
            _ => Expect.Confirmed,
        };

        /// <summary>
        /// Must test the same things as the assertions in Check, or the wait there would end too
        /// early or run into its timeout.
        /// </summary>
        private bool Matches() =>
            Store.Orders.All(o => Orders[o.OrderId] == StateOf(o))
            && Coins == Host.Purchasing.GetPurchasedCount("coin_2") && AdsOwned == Host.Purchasing.IsPurchased("remove_ads");

        public void Check(string after)
        {
            // A timeout is not reported here; the assertions that follow name the order or count
            // that differs.
            Converge(Matches);
            foreach (var order in Store.Orders)
            {
                var expected = Orders[order.OrderId];
                var actual = StateOf(order);
                // The message adds the log lines that contain the Chinese words for order or
                // product, which tell what happened to the orders.
                Assert.True(expected == actual, $"after {after}: order {order} expected {expected}\n" + string.Join("\n", Host.Lines.Select(l => l.Text).Where(l => l.Contains("订单", StringComparison.Ordinal) || l.Contains("商品", StringComparison.Ordinal))));
            }
            Assert.True(Coins == Host.Purchasing.GetPurchasedCount("coin_2"), $"after {after}: {Coins} coin packs expected");
            Assert.True(AdsOwned == Host.Purchasing.IsPurchased("remove_ads"), $"after {after}: remove_ads owned {AdsOwned} expected");
        }

        public void Dispose() => Host.Dispose();
    }

    private static void Apply(Run run, Op op)
    {
        var store = run.Store;
        switch (op.Kind)
        {
            case Kind.Buy:
            {
                string id = s_products[op.Product];
                store.ScriptPurchase(op.Outcome, 3010);
                // Orders that were there before are skipped to find what this purchase made: with
                // 3 before and 4 after, made holds the fourth.
                int before = store.Orders.Length;
                var processor = run.Host.Buy(id);
                var made = store.Orders.Skip(before).ToArray();
                switch (op.Outcome)
                {
                    case PurchaseOutcome.Pay:
                        Assert.True(processor.Error.NoneError, processor.Error.ToString());
                        string orderId = Assert.Single(made).OrderId;
                        // Set before the deal is answered, so a refused deal leaves the order
                        // waiting for a restart or restore.
                        run.Orders[orderId] = Expect.Unconfirmed;
                        processor.Process(d =>
                        {
                            if (op.Grant) d.Success();
                            else d.Failed("refused");
                        });
                        if (op.Grant) run.Granted(orderId);
                        break;
                    // The buyer gets an error, yet the store keeps an order that ClearPending can
                    // complete later.
                    case PurchaseOutcome.Pending:
                        Assert.Equal(ExternalErrorCode.PaidFailed, processor.Error.Code);
                        run.Orders[Assert.Single(made).OrderId] = Expect.Pending;
                        break;
                    // The remaining outcomes leave no order behind, so the model does not change.
                    default:
                        Assert.Equal(op.Outcome == PurchaseOutcome.Cancel ? ExternalErrorCode.UserCancelled : ExternalErrorCode.NetworkError, processor.Error.Code);
                        Assert.Empty(made);
                        break;
                }
                break;
            }
            case Kind.StoreOriginated:
            {
                // Told through the global callback in the next frame, so the game's answer can still be set.
                var order = run.StandIn.StoreOriginated(s_products[op.Product]);
                run.Orders[order.OrderId] = Expect.Unconfirmed;
                if (!op.Grant) run.Refuse(order.OrderId);
                // The model runs ahead here: the grant is counted now, and the game is asked while
                // the engine settles.
                if (op.Grant) run.Granted(order.OrderId);
                break;
            }
            case Kind.ClearPending:
            {
                var pending = store.Orders.FirstOrDefault(o => o.State == OrderState.Pending);
                if (pending == null) break;
                run.Orders[pending.OrderId] = Expect.Unconfirmed;
                // Must come before CompletePending, so that the refusal is in place when the game
                // is asked.
                if (!op.Grant) run.Refuse(pending.OrderId);
                Assert.True(run.StandIn.CompletePending(pending));
                if (op.Grant) run.Granted(pending.OrderId);
                break;
            }
            case Kind.Restore:
            {
                // The store hands back every paid order it still holds: confirmed ones of remove_ads and the unconfirmed.
                var owned = run.Orders.Where(o => o.Value == Expect.Unconfirmed
                    || (o.Value == Expect.Confirmed && run.ProductOf(o.Key) == "remove_ads")).Select(o => o.Key).ToList();
                var processor = run.Host.Await(run.Host.Purchasing.RestorePurchasesAsync());
                Assert.True(processor.Error.NoneError, processor.Error.ToString());
                var restored = new List<string>();
                processor.Process((_, transaction) => restored.Add(transaction.OrderId ?? ""));
                Assert.Equal(owned.OrderBy(x => x), restored.OrderBy(x => x));
                // owned is a list copied beforehand, so its contents do not shift as the loop
                // changes the states it was filtered by.
                foreach (string orderId in owned)
                {
                    // A restore delivers an order even if the game refused it before. For
                    // remove_ads already confirmed, counting again just sets the flag to true once
                    // more.
                    run.Orders[orderId] = Expect.Confirmed;
                    run.Count(run.ProductOf(orderId));
                }
                break;
            }
            case Kind.Restart:
                run.Restart();
                break;
            case Kind.ConfirmFailures:
                // Both ways of confirming get the same number of failures, and 0 clears what is
                // left of an earlier setting. The retries must get past them before Check gives
                // up.
                store.ConsumeFailures = op.Failures;
                store.AcknowledgeFailures = op.Failures;
                break;
        }
        run.Settle();
    }

    [Fact]
    public void Orders_are_confirmed_only_after_a_deal_or_a_restore_and_every_granted_order_is_confirmed_or_made_up_again()
    {
        // Each sequence has 1 to 9 operations. With threads set to 1 they run one after another,
        // so two hosts do not step at the same time.
        s_op.Array[1, 9].Sample(ops =>
        {
            // Each sequence gets its own directory and store. Disposal runs in reverse order, so
            // the host is closed before its data directory.
            using var temp = new TempDir();
            using var run = new Run(temp.Path);
            var done = new List<string>();
            foreach (var op in ops)
            {
                Apply(run, op);
                done.Add(op.ToString());
                // Checked after each operation with the history so far, so a failure points at the
                // step that caused it.
                run.Check(string.Join("; ", done));
            }
            // Delivers what is still unconfirmed, so no paid order may stay undelivered at the
            // end; pending ones stay pending.
            run.Restart();
            run.Check(string.Join("; ", done) + "; final restart");
        }, iter: 40, threads: 1, print: ops => string.Join("; ", ops.Select(o => o.ToString())));
    }
}
