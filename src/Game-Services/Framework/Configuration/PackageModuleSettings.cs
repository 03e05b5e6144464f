using Foundation.GameServices.Annotation;

namespace Foundation.GameServices;

/// <summary>The common switches of a package module whose settings are an engine settings object.</summary>
public class PackageModuleSettings<T> : PreferenceSettings<T> where T : PackageModuleSettings<T>, new()
{
    /// <summary>Whether the registry initialises the module by itself.</summary>
    [Category("基础设置", Id = 0, Boxable = true)]
    [AutoDraw(Display = "自动初始化", CategoryId = 0)]
    public bool AutoInit = true;

    /// <summary>Whether the module runs at all.</summary>
    [AutoDraw(Display = "启用该模块", CategoryId = 0)]
    public bool Enable = true;

    /// <summary>Mask of the module's logger; by default every level but Debug.</summary>
    [AutoDraw(Display = "日志等级", CategoryId = 0)]
    public LogLevel LogLevel = (LogLevel)(-2);

    /// <summary>Whether the module runs in its debug mode.</summary>
    [AutoDraw(Display = "开启调试模式", CategoryId = 0)]
    public bool Debug;

    public override string ToString() =>
        string.Format("{0}: {1}\n {2}: {3}\n{4}: {5}\n {6}: {7}", "AutoInit", AutoInit, "Enable", Enable, "LogLevel", LogLevel, "Debug", Debug);
}
