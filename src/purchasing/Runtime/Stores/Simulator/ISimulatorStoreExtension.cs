namespace Halyard.Purchasing;

/// <summary>The simulated store's extension: the game adjusts the invented product details.</summary>
public interface ISimulatorStoreExtension : IStoreExtension
{
    /// <summary>Replaces the action run on the builder of every invented product's details (null: none).</summary>
    void SimulateStoreProductDetail(Action<IStoreProductBuilder>? action);
}
