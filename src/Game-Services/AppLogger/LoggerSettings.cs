using Foundation.GameServices;
using Foundation.GameServices.Annotation;

namespace Foundation.IO;

/// <summary>Settings of the logger package: the Android printer's configuration and the debug box's buffer limit.</summary>
[SettingsInjector("AppLogger.IOS", "AppLogger.Android")]
public class LoggerSettings : PreferenceSettings<LoggerSettings>
{
    /// <summary>The printer of Android builds; the only builder read on this platform.</summary>
    public LogBuilder? AndroidBuilder;

    /// <summary>The printer of iOS builds; not read on Android.</summary>
    public LogBuilder? AppleBuilder;

    /// <summary>The printer of runs inside the editor; not read on Android.</summary>
    public LogBuilder? EditorBuilder;

    /// <summary>Whether the logger package installs its printers.</summary>
    [Category("基础配置", Id = 1)]
    [AutoDraw(Display = "启用日志模块", CategoryId = 1)]
    public bool Enable = true;

    /// <summary>Minimum priority of the Android printer.</summary>
    [AutoDraw(Display = "默认日志优先级", CategoryId = 1)]
    [HelpBox(HelpInfo = "只有大于该优先级的日志，才会被输出")]
    public int LogLevel;

    /// <summary>Entry limit of the debug box's log buffer.</summary>
    [AutoDraw(Display = "日志缓存条数", CategoryId = 1)]
    public int MaxCacheSize = 10000;

    /// <summary>Whether the Android printer prints on the "Logger-Thread".</summary>
    [AutoDraw(Display = "是否采用异步模式", CategoryId = 1)]
    public bool IsAsyncMode;

    public override string ToString() =>
        string.Format(" {0}: {1}\n", "Enable", Enable) + string.Format("{0}: {1}\n", "LogLevel", LogLevel)
        + string.Format(" {0}: {1}\n", "MaxCacheSize", MaxCacheSize) + string.Format(" {0}: {1}", "IsAsyncMode", IsAsyncMode);
}
