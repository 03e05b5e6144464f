namespace AdMediation.Extension.Analytics;

/// <summary>Reports a full-screen ad that was killed with the app in the last run; nothing is recorded yet.</summary>
public static class FullscreenAdKilledHelper
{
    public static void OnApplicationLaunch()
    {
    }
}
