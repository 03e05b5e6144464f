/*
 * Carries a paid amount with its currency code; a null code is rejected, while the amount is taken
 * unchecked.
 */
namespace Halyard.Purchasing;

/// <inheritdoc />
public sealed class RevenuePaidEvent : IRevenuePaidEvent
{
    public RevenuePaidEvent(string isoCurrencyCode, decimal revenue)
    {
        IsoCurrencyCode = isoCurrencyCode ?? throw new ArgumentNullException(nameof(isoCurrencyCode));
        Revenue = revenue;
    }

    public string IsoCurrencyCode { get; }

    public decimal Revenue { get; }
}
