namespace AdMediation.Extension.AdAnalytics.AdsLog;

/// <summary>The step an "adslog_error" reports: the load, the bid or the show.</summary>
public enum AdsErrorType
{
    LoadError = 0,
    BiddingError = 1,
    ImpressionError = 2,
}
