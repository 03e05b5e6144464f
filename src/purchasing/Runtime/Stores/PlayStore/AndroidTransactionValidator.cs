/*
 * Gives one verdict per call to the dispatcher, which must not be null. A missing context or
 * transaction becomes a failed verdict, not an exception, and the id is judged by its text alone.
 */
using System.Text.RegularExpressions;
using Engine;
using Halyard.Purchasing;

namespace Stores.PlayStore;

/// <summary>Checks that a Play Store order id has the store's form; on other platforms every order passes.</summary>
public class AndroidTransactionValidator : IReceiptValidator
{
    /// <summary>
    /// Digit groups of 4, 4, 4 and 5: "GPA.1234-5678-9012-34567" matches, while
    /// "GPA.1234-5678-9012-3456" is one digit short.
    /// </summary>
    private static readonly Regex s_orderId = new("^GPA\\.\\d{4}-\\d{4}-\\d{4}-\\d{5}$", RegexOptions.CultureInvariant);

    public void Validate(IConsumptionContext context, IVerificationDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        if (Application.Platform != RuntimePlatform.Android)
        {
            dispatcher.VerificationSuccess();
            return;
        }
        var transaction = context?.Transaction;
        if (transaction == null) dispatcher.VerificationFailed("Transaction is null.");
        else if (string.IsNullOrEmpty(transaction.OrderId)) dispatcher.VerificationFailed("Transaction validate failed:orderId is null.");
        else if (!s_orderId.IsMatch(transaction.OrderId)) dispatcher.VerificationFailed("Transaction validate failed:orderId not exist.");
        else dispatcher.VerificationSuccess();
    }
}
