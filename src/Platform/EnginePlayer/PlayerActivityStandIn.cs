using System.Globalization;
using Engine;
using Platform.Android;

namespace Platform.EnginePlayer;

/// <summary>
/// The engine's Android player class ("com.halyard.engine.player.PlayerActivity") with its running activity. The
/// activity answers the two chains the game asks of it: the locale of its configuration ("en") and, through its
/// application's "activity" service, the device configuration's OpenGL ES version (3.2); its "finish" quits the
/// program, as closing the only activity ends the app. Java's
/// <c>Integer.toString(value, radix)</c> is made known beside it when no other stand-in has the name.
/// </summary>
public sealed class PlayerActivityStandIn : JavaClassStandIn
{
    /// <summary>The Java class name.</summary>
    public const string Name = "com.halyard.engine.player.PlayerActivity";

    /// <summary>OpenGL ES 3.2 as Android packs it: major version in the upper 16 bits, minor in the lower.</summary>
    public const int GlEs32 = 0x30002;

    public PlayerActivityStandIn()
        : base(Name)
    {
        Current = new ActivityStandIn(this);
    }

    /// <summary>The registered stand-in, or null.</summary>
    public static PlayerActivityStandIn? Installed => JavaVM.Find(Name) as PlayerActivityStandIn;

    /// <summary>The running activity (the static field "currentActivity").</summary>
    [JavaField("currentActivity")]
    public ActivityStandIn? Current { get; set; }

    /// <summary>The language code of the activity's locale.</summary>
    public string Language { get; set; } = "en";

    /// <summary>The device configuration's "reqGlEsVersion".</summary>
    public int GlEsVersion { get; set; } = GlEs32;

    /// <summary>When set, the "activity" service refuses, as a device without it would.</summary>
    public bool ActivityServiceFails { get; set; }

    /// <summary>Makes the classes known to the bridge; names already taken are left as they are.</summary>
    [StartupHook(LoadPhase.SubsystemRegistration)]
    public static void Install()
    {
        if (!JavaVM.IsRegistered(Name)) JavaVM.Register(new PlayerActivityStandIn());
        if (!JavaVM.IsRegistered(IntegerStandIn.Name)) JavaVM.Register(new IntegerStandIn());
    }

    /// <summary>The activity: its resources, its application and its end.</summary>
    public sealed class ActivityStandIn(PlayerActivityStandIn player) : JavaObjectStandIn("android.app.Activity")
    {
        /// <summary>Closing the only activity ends the app on the phone; on the desktop it quits the program.</summary>
        [JavaMethod("finish")]
        private void Finish() => Engine.Application.Quit();

        [JavaMethod("getResources")]
        private ResourcesStandIn Resources() => new(player);

        [JavaMethod("getApplication")]
        private ApplicationStandIn Application() => new(player);
    }

    /// <summary>The application: its system services.</summary>
    public sealed class ApplicationStandIn(PlayerActivityStandIn player) : JavaObjectStandIn("android.app.Application")
    {
        [JavaMethod("getSystemService")]
        private object? SystemService(string name)
        {
            if (name != "activity") return null;
            if (player.ActivityServiceFails) throw new JavaException("java.lang.SecurityException", "the activity service is not available");
            return new ActivityManagerStandIn(player);
        }
    }

    /// <summary>The activity manager: the device configuration.</summary>
    public sealed class ActivityManagerStandIn(PlayerActivityStandIn player) : JavaObjectStandIn("android.app.ActivityManager")
    {
        [JavaMethod("getDeviceConfigurationInfo")]
        private ConfigurationInfoStandIn ConfigurationInfo() => new() { ReqGlEsVersion = player.GlEsVersion };
    }

    /// <summary>The device configuration record.</summary>
    public sealed class ConfigurationInfoStandIn() : JavaObjectStandIn("android.content.pm.ConfigurationInfo")
    {
        [JavaField("reqGlEsVersion")]
        public int ReqGlEsVersion { get; set; }
    }

    /// <summary>The activity's resources.</summary>
    public sealed class ResourcesStandIn(PlayerActivityStandIn player) : JavaObjectStandIn("android.content.res.Resources")
    {
        [JavaMethod("getConfiguration")]
        private ConfigurationStandIn Configuration() => new() { Locale = new LocaleStandIn(player.Language) };
    }

    /// <summary>The resources' configuration.</summary>
    public sealed class ConfigurationStandIn() : JavaObjectStandIn("android.content.res.Configuration")
    {
        [JavaField("locale")]
        public LocaleStandIn? Locale { get; set; }
    }

    /// <summary>A locale.</summary>
    public sealed class LocaleStandIn(string language) : JavaObjectStandIn("java.util.Locale")
    {
        [JavaMethod("getLanguage")]
        private string Language() => language;
    }
}

/// <summary>"java.lang.Integer": the radix text of an int, as Java writes it (lower-case digits, a leading "-").</summary>
public sealed class IntegerStandIn() : JavaClassStandIn(Name)
{
    /// <summary>The Java class name.</summary>
    public const string Name = "java.lang.Integer";

    private const string Digits = "0123456789abcdefghijklmnopqrstuvwxyz";

    [JavaMethod("toString")]
    private string Radix(int value, int radix)
    {
        if (radix is < 2 or > 36) radix = 10; // Java falls back to decimal
        if (radix == 10) return value.ToString(CultureInfo.InvariantCulture);
        long rest = Math.Abs((long)value);
        var text = new System.Text.StringBuilder();
        do
        {
            text.Insert(0, Digits[(int)(rest % radix)]);
            rest /= radix;
        }
        while (rest > 0);
        if (value < 0) text.Insert(0, '-');
        return text.ToString();
    }
}
