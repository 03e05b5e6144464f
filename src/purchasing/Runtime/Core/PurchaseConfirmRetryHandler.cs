using Async.Dispatcher;
using Engine;

namespace Halyard.Purchasing;

/// <summary>
/// Retries failed confirmations in memory while the app runs: the orders of a round 5 s apart (game time), the
/// rounds of failed orders after 10, 20, 40, 80 and 160 s, then from 10 s again. Main thread.
/// </summary>
public class PurchaseConfirmRetryHandler
{
    private const float BetweenOrders = 5f;
    private const float FirstDelay = 10f;
    private const float DelayCap = 300f;

    // An order is queued at most once per run, whatever became of it since.
    private readonly HashSet<string?> _collectedTransactionIds = new();

    public PurchaseConfirmRetryHandler(PurchasingModule module) => Module = module;

    public PurchasingModule Module { get; }

    public bool IsProcessing { get; private set; }

    /// <summary>The pause before the next round of failed orders, in seconds; shared by all orders.</summary>
    public float DelayTime { get; private set; } = FirstDelay;

    public Queue<RetryContext> PendingRetryContexts { get; } = new();

    public List<RetryContext> FailedRetryContexts { get; } = new();

    public void Enqueue(IProduct? product, ITransaction? transaction)
    {
        if (product == null || transaction == null) return;
        if (!_collectedTransactionIds.Add(transaction.TransactionID)) return;
        PendingRetryContexts.Enqueue(new RetryContext(product, transaction));
        StartCheck();
    }

    public void StartCheck()
    {
        if (IsProcessing || PendingRetryContexts.Count == 0) return;
        IsProcessing = true;
        _ = RetryConfirm(PendingRetryContexts.Dequeue());
    }

    public async Task RetryConfirm(RetryContext context)
    {
        try
        {
            while (true)
            {
                var error = await Module.ConfirmPurchase(context.Product, context.Transaction);
                if (!error.NoneError) FailedRetryContexts.Add(context);
                if (PendingRetryContexts.Count == 0) break;
                await new WaitSeconds(BetweenOrders);
                if (PendingRetryContexts.Count == 0) break;
                context = PendingRetryContexts.Dequeue();
            }
        }
        catch (Exception e)
        {
            // Nobody awaits a round: report it rather than leave the handler stuck unseen.
            EngineLog.Exception(e);
        }
        await OnProcessCompleted();
    }

    public async Task OnProcessCompleted()
    {
        IsProcessing = false;
        if (FailedRetryContexts.Count == 0) return;
        float pause = DelayTime;
        if (DelayTime > DelayCap) DelayTime = pause = FirstDelay;
        await new WaitSeconds(pause);
        DelayTime *= 2;
        foreach (var failed in FailedRetryContexts) PendingRetryContexts.Enqueue(failed);
        FailedRetryContexts.Clear();
        StartCheck();
    }
}
