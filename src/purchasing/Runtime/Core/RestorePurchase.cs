namespace Halyard.Purchasing;

/// <summary>One owned purchase the store handed back in a restore.</summary>
public sealed record RestorePurchase(string ProductId, ITransaction Transaction);
