namespace Halyard.Purchasing;

/// <summary>The kind of store back end.</summary>
public enum Store
{
    Simulator = 0,
    PlayStore = 1,
    AppleStore = 2,
}

public static class StoreExtension
{
    /// <summary>The store's name in analytics parameters; "unknown" for a value without a name.</summary>
    public static string GetStoreName(this Store store) => store switch
    {
        Store.Simulator => "debug",
        Store.PlayStore => "google_play",
        Store.AppleStore => "AppleStore",
        _ => "unknown",
    };
}
