/*
 * Gives each ad format the number that latency events send as "ad_format".
 */
namespace AdMediation.Core;

public enum AdFormat
{
    UnKnown = -1,
    Banner = 0,
    Interstitial = 1,
    Reward = 2,
}
