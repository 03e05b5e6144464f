namespace Halyard.Analysis;

/// <summary>How every caller sends an ordinary (not privacy-sensitive) event.</summary>
public static class AnalysisExtension
{
    public static void SendEvent(this IAnalysis analysis, string eventName, params EventParameter[] parameters) =>
        analysis.SendEvent(eventName, false, parameters);

    public static void SendEvent(this ICondition condition, string eventName, params EventParameter[] parameters) =>
        condition.SendEvent(eventName, false, parameters);
}
