using Foundation.GameServices;
using Foundation.GameServices.Annotation;

namespace Halyard.Core;

/// <summary>Settings of the framework core: its log mask and whether the Firebase dependency check runs.</summary>
[SettingsInjector]
public class CoreSetting : PreferenceSettings<CoreSetting>
{
    /// <summary>Mask of the core logger; by default every level but Debug.</summary>
    [AutoDraw(Display = "日志等级")]
    public LogLevel LogLevel = (LogLevel)(-2);

    /// <summary>Whether Firebase users wait for the SDK's dependency check.</summary>
    [Category("Firebase工具配置", Id = 1)]
    [AutoDraw(Display = "检查Firebase依赖项", CategoryId = 1)]
    [HelpBox(HelpInfo = "FirebaseApp.CheckDependenciesAsync 有时可能需要耗时长久，开启检查后相关依赖服务，如Google Analytics,Firebase RemoteConfig等都需等待其检查完成后，才可访问其API.如若有外部程序调用了该API，并务必也开启此项检查。")]
    public bool CheckDependencies = true;

    public override string ToString() => string.Format("{0}: {1}", "LogLevel", LogLevel);
}
