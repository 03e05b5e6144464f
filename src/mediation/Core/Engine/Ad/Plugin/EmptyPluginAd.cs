namespace AdMediation.Core.Engine.Ad.Plugin;

/// <summary>The one plug-in ad of the networks that report no revenue data.</summary>
public sealed class EmptyPluginAd : PluginAd
{
    public static readonly EmptyPluginAd Instance = new();

    private EmptyPluginAd()
    {
    }

    public string? ToJson() => null;
}
