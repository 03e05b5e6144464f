using System.Globalization;
using Halyard.Core;

namespace Halyard.Analysis.ICE;

/// <summary>The three user properties the profile gives: "activedays", "lib_first_open_timestamp" and "installDays".</summary>
public static class IncidentalCoreEventClient
{
    /// <summary>Sets the profile's user properties on every service; nothing without an open profile.</summary>
    public static void StartAnalysis(IAnalysis analysis)
    {
        var profile = ProfileEditor.Preference?.MemoryValue;
        if (profile == null) return;
        if (profile.activeDays > 0) analysis.SetUserProperty("activedays", profile.activeDays.ToString(CultureInfo.InvariantCulture));
        analysis.SetUserProperty("lib_first_open_timestamp", profile.firstOpenTime.ToString(CultureInfo.InvariantCulture));
        long days = DateTimes.DaysBetween(profile.firstOpenTime, TimeUtil.TimeMilliseconds);
        analysis.SetUserProperty("installDays", days.ToString(CultureInfo.InvariantCulture));
    }
}
