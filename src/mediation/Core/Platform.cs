namespace AdMediation.Core;

/// <summary>An ad network by its id.</summary>
public enum Platform
{
    CoreFramework = 0,
    Facebook = 50001,
    Admob = 50002,
    Adx = 50025,
    Applovin = 50027,
    Aps = 50030,
}
