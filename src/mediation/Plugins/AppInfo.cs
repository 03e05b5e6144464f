using Engine;

namespace AdMediation.Plugins;

/// <summary>What the library knows of the app and its user; the native bridge fills the user id.</summary>
public static class AppInfo
{
    public static string GetUserPseudoId() => "";

    public static string AppVersionName => Application.Version;
}
