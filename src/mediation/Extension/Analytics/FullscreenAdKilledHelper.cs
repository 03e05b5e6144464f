using AdMediation.Core;
using Halyard.Analysis;

namespace AdMediation.Extension.Analytics;

/// <summary>Reports a full-screen ad that was killed with the app in the last run; nothing is recorded yet.</summary>
public static class FullscreenAdKilledHelper
{
    /// <summary>Every event with a request parameter, with its complete parameter list; nothing is kept yet.</summary>
    public static void OnAdAnalyticsEventSend(AdFormat adFormat, string eventName, List<EventParameter> eventParameters)
    {
    }

    public static void OnApplicationLaunch()
    {
    }

    /// <summary>The app went to the background; runs at once on the calling thread, as the app may be killed next.</summary>
    public static void OnApplicationPause()
    {
    }

    /// <summary>The app came back to the front.</summary>
    public static void OnApplicationResume()
    {
    }
}
