using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using Halyard.Core;
using AnalyticsPlatform = Halyard.Analysis.Service.Platform;

namespace AdMediation.Extension.Analytics;

/// <summary>
/// The one way out for the mediation's analytics events: only the Firebase service receives them, the send always
/// happens on the main thread, and a failing service never reaches the ad code. Any thread.
/// </summary>
public static class AnalysisModule
{
    private static readonly object s_lock = new();
    private static ICondition? s_analysis;
    private static bool s_made;

    static AnalysisModule() => FrameHooks.AddReset(() =>
    {
        lock (s_lock)
        {
            s_analysis = null;
            s_made = false;
        }
    });

    /// <summary>The analytics service narrowed to Firebase, made on first use; none when there is no analytics service.</summary>
    public static ICondition? Analysis
    {
        get
        {
            lock (s_lock)
            {
                if (s_made) return s_analysis;
                s_analysis = A.Resolve<IAnalysis>()?.CreateCondition(platform => platform == AnalyticsPlatform.Firebase);
                s_made = true;
                return s_analysis;
            }
        }
    }

    /// <summary>Sends one event that is not sensitive.</summary>
    public static void SendEvent(string eventName, EventParameter[]? parameters) => SendEvent(eventName, false, parameters);

    /// <summary>
    /// Sends one event. On the main thread it is handed over inside the call; from another thread it is queued on
    /// the main thread and the call returns at once. A null array is sent as an empty one.
    /// </summary>
    public static void SendEvent(string eventName, bool isSensitivity, EventParameter[]? parameters)
    {
        var analysis = Analysis;
        if (analysis == null) return;
        var sent = parameters ?? Array.Empty<EventParameter>();
        if (MainThreadContext.IsOnMainThread) Send(analysis, eventName, isSensitivity, sent);
        else _ = SendOnMainThread(analysis, eventName, isSensitivity, sent);
    }

    private static async Task SendOnMainThread(ICondition analysis, string eventName, bool isSensitivity, EventParameter[] parameters)
    {
        await MainThreadContext.WaitForMainThread();
        Send(analysis, eventName, isSensitivity, parameters);
    }

    private static void Send(ICondition analysis, string eventName, bool isSensitivity, EventParameter[] parameters)
    {
        try
        {
            analysis.SendEvent(eventName, isSensitivity, parameters);
        }
        catch (Exception e)
        {
            EngineLog.Info("Analytic error:" + e);
        }
    }
}
