using Engine;
using Foundation.Archive;
using Halyard.Analysis.ICE;
using Halyard.Analysis.Setting;
using Halyard.Analysis.Utils;
using Halyard.Core;

namespace Halyard.Analysis.Module;

/// <summary>
/// The period filter: an event of a configured name is sent during the first hours after its start (first open,
/// first install, last update or its own first send) and dropped afterwards. Main thread.
/// </summary>
public static class PeriodCondition
{
    /// <summary>The preference archive of first-send times, by event name.</summary>
    public const string SendTimeArchive = "analysis_send_time";

    private static IPreferenceArchive? s_firstSendArchive;

    static PeriodCondition() => FrameHooks.AddReset(() =>
    {
        s_firstSendArchive = null;
        LastUpdateTime = -1;
    });

    /// <summary>The app's last update time, milliseconds; -1 until first read.</summary>
    public static long LastUpdateTime { get; private set; } = -1;

    /// <summary>True while the event of <paramref name="entry"/> is inside its period; false for an entry without a key or duration.</summary>
    public static bool Test(ConfigKeyValue entry)
    {
        if (entry.Duration < 1 || string.IsNullOrWhiteSpace(entry.Key)) return false;
        long now = TimeUtil.TimeMilliseconds;
        long start;
        switch (entry.TickType)
        {
            case TickType.FirstOpenTime:
            case TickType.FirstInstallTime:
                var profile = ProfileEditor.Preference?.MemoryValue;
                // Without a profile the period cannot be told: the event is not held back.
                if (profile == null) return true;
                start = entry.TickType == TickType.FirstOpenTime ? profile.firstOpenTime : profile.firstInstallTime;
                break;
            case TickType.LastUpdateTime:
                if (LastUpdateTime < 0) LastUpdateTime = AndroidCallBridge.GetLastUpdateTime();
                start = LastUpdateTime;
                break;
            case TickType.FirstSendTime:
                var archive = s_firstSendArchive ??= Archives.GetArchive<IPreferenceArchive>(SendTimeArchive);
                start = archive.GetLong(entry.Key, 0);
                if (start <= 0)
                {
                    start = now;
                    archive.SetLong(entry.Key, now);
                }
                break;
            default:
                throw new ArgumentOutOfRangeException("type");
        }
        return now <= start + entry.Duration * 3_600_000L;
    }
}
