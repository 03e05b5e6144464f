namespace Halyard.Purchasing;

/// <summary>Where a receipt validator reports its verdict.</summary>
public interface IVerificationDispatcher
{
    void VerificationSuccess();

    void VerificationFailed(string reason);
}
