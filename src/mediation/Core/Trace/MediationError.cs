/*
 * Fixes the number of each failure: SimpleErrorClient and ShowNotRewardedErrorClient cast a member
 * to int for the code and use ToString for the message, so renaming a member changes the reported
 * text.
 */
namespace AdMediation.Core.Trace;

/// <summary>The mediation's failure codes; a code's message is its member name.</summary>
public enum MediationError
{
    NotInitMediation = 10000,
    NoMatchedController = 20000,
    ByAllPlatformFailed = 30000,
    ByStopLoadInvalidated = 30001,
    ByEmptyGroup = 30002,
    ByEmptyAdConfig = 30003,
    ByNoCacheWhenTrigger = 30004,
    ByCancelRequested = 40000,
    ByTimeout = 40001,
    ByPlatformLoadFailed = 40002,
    ByCancelWithUser = 40003,
    MayBeTriggeredFromBackground = 40004,
    BySdkNotInitializedBecauseOfUmp = 40005,
    BySdkNotInitializeComplete = 40006,
    DelayOrMissingCloseCallback = 50000,
}
