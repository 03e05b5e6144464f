using System.Globalization;
using Engine;
using Halyard.Analysis;
using Platform.Android;

/// <summary>App start, splash, privacy and connection events, and the graphics user properties.</summary>
public static partial class Analytics
{
    /// <summary>The ASTC block sizes a device must all decode for "SupportASTC", in the order they are asked.</summary>
    private static readonly TextureFormat[] s_astcFormats =
    {
        TextureFormat.ASTC_4x4, TextureFormat.ASTC_5x5, TextureFormat.ASTC_6x6,
        TextureFormat.ASTC_8x8, TextureFormat.ASTC_10x10, TextureFormat.ASTC_12x12,
    };

    /// <summary>"app_open" with the local "time" (HH:mm), the "week" day (Monday 1 … Sunday 7) and "from" "other".</summary>
    public static void AppOpen()
    {
        var now = WallClock.LocalNow;
        int week = now.DayOfWeek == DayOfWeek.Sunday ? 7 : (int)now.DayOfWeek;
        Send("app_open", new EventParameter("time", now.ToString("HH:mm", CultureInfo.InvariantCulture)),
            new EventParameter("week", week), new EventParameter("from", "other"));
    }

    /// <summary>"loading_pv": the splash screen shows.</summary>
    public static void SplashEnter() => Send("loading_pv");

    /// <summary>"loading_done": the start-up chain completed.</summary>
    public static void SplashExit() => Send("loading_done");

    /// <summary>"app_first_open": the first start of this installation.</summary>
    public static void AppFirstOpen() => Send("app_first_open");

    /// <summary>"privacy_pv": the privacy window opened.</summary>
    public static void PrivacyPV() => Send("privacy_pv");

    /// <summary>"privacy_accept": the player accepted the privacy terms.</summary>
    public static void PrivacyAccept() => Send("privacy_accept");

    /// <summary>"internet_error_pv": the no-internet window opened.</summary>
    public static void SendInternetErrorPV() => Send("internet_error_pv");

    /// <summary>The graphics user properties: "OpenGLType" (the OpenGL ES version in hexadecimal), then "SupportASTC".</summary>
    public static void SendOpenGLType()
    {
        SetUserProperty("OpenGLType", GetOpenGL());
        SetUserProperty("SupportASTC", ISSupportASTC() ? "True" : "False");
    }

    /// <summary>
    /// The device's OpenGL ES version as Android's hexadecimal text (major in the upper 16 bits, minor in the
    /// lower), read through the Java bridge; "0" when the bridge fails in any way.
    /// </summary>
    public static string GetOpenGL()
    {
        try
        {
            int version;
            using (var player = new JavaClass(GetLocaleLanguage.PlayerClassName))
            using (var activity = player.GetStatic<JavaObject>("currentActivity") ?? throw new InvalidOperationException("no current activity"))
            using (var application = activity.Call<JavaObject>("getApplication") ?? throw new InvalidOperationException("no application"))
            using (var manager = application.Call<JavaObject>("getSystemService", "activity") ?? throw new InvalidOperationException("no activity service"))
            using (var info = manager.Call<JavaObject>("getDeviceConfigurationInfo") ?? throw new InvalidOperationException("no configuration info"))
            {
                version = info.Get<int>("reqGlEsVersion");
            }
            using var integer = new JavaClass("java.lang.Integer");
            return integer.CallStatic<string>("toString", version, 16) ?? "0";
        }
        catch (Exception e)
        {
            EngineLog.Error("GetOpenGL Exception: " + e);
            return "0";
        }
    }

    /// <summary>True when the device decodes every ASTC block size; asks in order and stops at the first missing one.</summary>
    public static bool ISSupportASTC()
    {
        foreach (var format in s_astcFormats)
        {
            if (!SystemInfo.SupportsTextureFormat(format)) return false;
        }
        return true;
    }
}
