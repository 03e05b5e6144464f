using System.Globalization;
using Engine;
using Halyard.Analysis;

public static partial class Analytics
{
    /// <summary>"app_open" with the local "time" (HH:mm), the "week" day (Monday 1 … Sunday 7) and "from" "other".</summary>
    public static void AppOpen()
    {
        var now = WallClock.LocalNow;
        int week = now.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)now.DayOfWeek;
        Send("app_open", new EventParameter("time", now.ToString("HH:mm", CultureInfo.InvariantCulture)),
            new EventParameter("week", week), new EventParameter("from", "other"));
    }

    /// <summary>"loading_pv": the splash screen shows.</summary>
    public static void SplashEnter() => Send("loading_pv", "");

    /// <summary>"loading_done": the start-up chain completed.</summary>
    public static void SplashExit() => Send("loading_done", "");

    /// <summary>
    /// The graphics user properties "OpenGLType" and "SupportASTC". The desktop build has no Android graphics
    /// probe, so it reports what the probe reports when it cannot ask: "0" and "False".
    /// </summary>
    public static void SendOpenGLType()
    {
        Send("OpenGLType", "0");
        Send("SupportASTC", "False");
    }

    /// <summary>"app_first_open": the first start of this installation.</summary>
    public static void AppFirstOpen() => Send("app_first_open", "");

    /// <summary>"privacy_pv": the privacy window opened.</summary>
    public static void PrivacyPV() => Send("privacy_pv", "");

    /// <summary>"privacy_accept": the player accepted the privacy terms.</summary>
    public static void PrivacyAccept() => Send("privacy_accept", "");
}
