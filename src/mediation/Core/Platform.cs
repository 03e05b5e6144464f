/*
 * Identifies ad networks by fixed numbers, which AdLifecycle casts to int for saved fill records,
 * so renumbering a member would mislabel rows already stored.
 */
using AdMediation.Core.Annotation;

namespace AdMediation.Core;

/// <summary>An ad network by its id.</summary>
public enum Platform
{
    /// <summary>
    /// Being zero, this is also what default(Platform) yields.
    /// </summary>
    [MatchKeys(false, false)]
    CoreFramework = 0,

    [MatchKeys(true, false)]
    [PlatformConfiguration(false)]
    Facebook = 50001,

    [MatchKeys(false, false)]
    [PlatformConfiguration(false)]
    Admob = 50002,

    [MatchKeys(false, false)]
    [PlatformConfiguration(true)]
    Adx = 50025,

    [MatchKeys(true, true)]
    [PlatformConfiguration(true)]
    Applovin = 50027,

    [MatchKeys(true, true)]
    [PlatformConfiguration(true)]
    Aps = 50030,
}
