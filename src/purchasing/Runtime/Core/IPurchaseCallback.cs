namespace Halyard.Purchasing;

/// <summary>The completion a store controller keeps for one product while the store's purchase screen is open.</summary>
public interface IPurchaseCallback
{
    void OnSucceed(ITransaction transaction);

    void OnFailed(IError error);
}
