namespace Halyard.Purchasing;

/// <summary>Checks a paid order's receipt; reports its verdict through the dispatcher, at once or later on the main thread.</summary>
public interface IReceiptValidator
{
    void Validate(IConsumptionContext context, IVerificationDispatcher dispatcher);
}
