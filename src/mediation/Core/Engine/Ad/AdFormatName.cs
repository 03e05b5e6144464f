namespace AdMediation.Core.Engine.Ad;

/// <summary>The lower-case format words of event names.</summary>
public static class AdFormatName
{
    public static string Name(AdFormat adFormat) => adFormat switch
    {
        AdFormat.Banner => "banner",
        AdFormat.Interstitial => "interstitial",
        AdFormat.Reward => "reward",
        _ => "",
    };
}
