using Halyard.Purchasing;
using Platform.Android;

namespace Purchasing.Tests.Support;

/// <summary>How a scripted store call answers.</summary>
internal enum Answer
{
    /// <summary>Completed before the call returns.</summary>
    AtOnce,

    /// <summary>Completed by the test, on the main thread, through <see cref="ScriptedController.Release"/>.</summary>
    Later,

    /// <summary>
    /// Completed from a Java thread, handed to it only by <see cref="ScriptedController.WaitJavaIdle"/>: the caller has
    /// always reached its await by then, as with a store that takes a moment to answer.
    /// </summary>
    JavaThread,
}

/// <summary>A store back end whose answers the test scripts; it counts every call and keeps the virtual time of each confirmation.</summary>
internal sealed class ScriptedController : IStoreController, IDisposable
{
    private readonly List<Action> _held = new();
    private readonly List<Action> _forJava = new();
    private JavaThread? _java;

    public Store Store { get; set; } = Store.Simulator;

    public Answer Answers { get; set; } = Support.Answer.AtOnce;

    public Func<IError> ConnectResult { get; set; } = () => InternalError.None;

    public Func<IProduct[], IFetchResponse> FetchResult { get; set; } =
        products => new FetchResponse(InternalError.None, products.Select(p => (IStoreProduct)new StoreProduction(p)).ToArray());

    /// <summary>The paid order of a purchase; by default one in USD at 1.99 with a transaction id per call.</summary>
    public Func<Request, IProduct, IConsumptionContext> PurchaseResult { get; set; }

    public Func<ITransaction, IError> ConfirmResult { get; set; } = _ => InternalError.None;

    public Func<IRestoreTransactions> RestoreResult { get; set; } = () => RestoreTransactions.Success(Array.Empty<RestorePurchase>());

    /// <summary>The store's subscription answer, for both the direct and the awaited question.</summary>
    public Func<IProduct, bool> SubscribedResult { get; set; } = _ => false;

    public Func<TimeSpan>? Now { get; set; }

    public int ConnectCalls { get; private set; }

    public int FetchCalls { get; private set; }

    public int PurchaseCalls { get; private set; }

    public List<(string? TransactionId, TimeSpan At)> Confirms { get; } = new();

    public int HeldAnswers => _held.Count;

    public ScriptedController() => PurchaseResult = (_, product) => new ConsumptionContext(product, Order("tx-" + PurchaseCalls, "GPA." + PurchaseCalls, "USD", 1.99m), "key");

    public static Transaction Order(string? transactionId, string? orderId, string? currency, decimal price) =>
        new() { TransactionID = transactionId, OrderId = orderId, IsoCurrencyCode = currency, LocalizedPrice = price };

    public Task<IError> Connect()
    {
        ConnectCalls++;
        return Reply(ConnectResult);
    }

    public Task<IFetchResponse> OnFetchProductsAsync(IProduct[] products)
    {
        FetchCalls++;
        return Reply(() => FetchResult(products));
    }

    public Task<IConsumptionContext> OnInitiatePurchaseAsync(Request request, IProduct product)
    {
        PurchaseCalls++;
        return Reply(() => PurchaseResult(request, product));
    }

    public Task<IError> OnConfirmPurchaseAsync(IProduct product, ITransaction transaction)
    {
        Confirms.Add((transaction.TransactionID, Now?.Invoke() ?? TimeSpan.Zero));
        return Reply(() => ConfirmResult(transaction));
    }

    public Task<IRestoreTransactions> OnRestorePurchasesAsync() => Reply(RestoreResult);

    public bool IsSubscribed(IProduct subscription) => SubscribedResult(subscription);

    public Task<bool> IsSubscribedAsync(IProduct subscription) => Reply(() => SubscribedResult(subscription));

    /// <summary>Completes the answers held back so far, in order.</summary>
    public void Release()
    {
        var held = _held.ToArray();
        _held.Clear();
        foreach (var answer in held) answer();
    }

    /// <summary>
    /// Hands the Java answers given so far to the Java thread, in order, and waits until it has delivered them: their
    /// continuations are then posted to the main thread and run in the next frame. Main thread.
    /// </summary>
    public void WaitJavaIdle()
    {
        Action[] answers;
        lock (_forJava)
        {
            answers = _forJava.ToArray();
            _forJava.Clear();
        }
        if (answers.Length > 0)
        {
            _java ??= new JavaThread("purchase-test");
            foreach (var answer in answers) _java.Post(answer);
        }
        if (_java != null) Assert.True(_java.WaitIdle(TimeSpan.FromSeconds(5)), "the Java thread did not deliver its answers");
    }

    public void Dispose() => _java?.Dispose();

    // A result function that throws fails the task the same way a store's exception would.
    private Task<T> Reply<T>(Func<T> result)
    {
        var completion = new TaskCompletionSource<T>();
        void Complete()
        {
            try
            {
                completion.SetResult(result());
            }
            catch (Exception e)
            {
                completion.SetException(e);
            }
        }
        switch (Answers)
        {
            case Support.Answer.AtOnce:
                Complete();
                break;
            case Support.Answer.Later:
                _held.Add(Complete);
                break;
            default:
                // Posted straight away, the answer could land before the caller awaits it and then continue on the
                // main thread at once, as if answered there.
                lock (_forJava) _forJava.Add(Complete);
                break;
        }
        return completion.Task;
    }
}
