using Foundation.GameServices.Annotation;

namespace Foundation.GameServices;

/// <summary>The service framework's own settings: its log mask and the start-up argument line.</summary>
[SettingsInjector]
public class GameServiceSettings : PreferenceSettings<GameServiceSettings>
{
    /// <summary>Mask of the framework logger; by default every level but Debug.</summary>
    [AutoDraw(Display = "Game-Services日志", CategoryId = 0)]
    public LogLevel LogLevel = (LogLevel)(-2);

    /// <summary>The start-up arguments, "-key value" pairs separated by blanks (see <see cref="AppConfig"/>).</summary>
    [AutoDraw(Display = "启动参数", CategoryId = 0)]
    [HelpBox(HelpInfo = "键必须以'-'开始，参数之间以空格隔开")]
    public string? StartupArguments;

    public override string ToString() => string.Format("{0}: {1}", "LogLevel", LogLevel);
}
