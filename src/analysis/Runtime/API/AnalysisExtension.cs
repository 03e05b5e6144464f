namespace Halyard.Analysis;

/// <summary>How every caller sends an ordinary (not privacy-sensitive) event, and whether the privacy decision is current.</summary>
public static class AnalysisExtension
{
    public static void SendEvent(this IAnalysis analysis, string eventName, params EventParameter[] parameters) =>
        analysis.SendEvent(eventName, false, parameters);

    public static void SendEvent(this ICondition condition, string eventName, params EventParameter[] parameters) =>
        condition.SendEvent(eventName, false, parameters);

    /// <summary>True when the player has decided on the current privacy version (or a later one).</summary>
    public static bool PrivacyIsProcessed(this IPrivacy privacy) => privacy.PrivacyAgreedVersion >= privacy.PrivacyVersion;
}
