namespace Halyard.Purchasing;

/// <summary>Marks a store-specific extension that the game reaches through <see cref="IPurchasing.GetStoreExtension{T}"/>.</summary>
public interface IStoreExtension
{
}
