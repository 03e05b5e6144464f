namespace Halyard.Purchasing;

/// <summary>Revenue of a purchase; the module always reports it in US dollars.</summary>
public interface IRevenuePaidEvent
{
    string IsoCurrencyCode { get; }

    decimal Revenue { get; }
}
