using Stores.PlayStore;

namespace Halyard.Purchasing;

/// <summary>What the Play Store back end offers beyond the store contract.</summary>
public interface IPlayStoreExtension
{
    /// <summary>Asks the store for the player's billing configuration; the action gets it, or null and the error. Main thread.</summary>
    void QueryBillingConfig(Action<IBillingConfig?, IError> action);
}
