namespace Platform.AdPlugin;

/// <summary>One simulated network: its defaults, per-unit overrides, the formats it makes clients for and how it starts.</summary>
public sealed class AdNetworkModel
{
    public AdNetworkModel(int platform, string name)
    {
        Platform = platform;
        Name = name;
    }

    /// <summary>The network's number (Facebook 50001, Admob 50002, Adx 50025, Applovin 50027, Aps 50030).</summary>
    public int Platform { get; }

    public string Name { get; }

    public AdNetworkSettings Defaults { get; set; } = new();

    /// <summary>Overrides by unit id.</summary>
    public Dictionary<string, AdNetworkSettings> Units { get; } = new(StringComparer.Ordinal);

    /// <summary>Ad formats (Banner 0, Interstitial 1, Reward 2) for which "Platform_CreateClient" answers false.</summary>
    public HashSet<int> NoClientFormats { get; } = new();

    /// <summary>How "Platform_Initialize" of the network answers.</summary>
    public InitScript Initialization { get; set; } = InitScript.SucceedAfter(0.2);

    /// <summary>The settings of the unit: its overrides, else the network's defaults.</summary>
    public AdNetworkSettings For(string unitId) => Units.GetValueOrDefault(unitId) ?? Defaults;
}
