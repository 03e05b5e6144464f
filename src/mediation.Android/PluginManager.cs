/*
 * Forwards each call with its arguments unchanged to the static AndroidAdBridge and keeps no state
 * of its own, so results and exceptions reach the caller straight from there.
 */
using AdMediation.Plugins.Protocol;

namespace AdMediation.Plugins.Android;

/// <summary>The plug-in's start and extra-parameter store, through <see cref="AndroidAdBridge"/>. Main thread.</summary>
public sealed class PluginManager : IPluginManager
{
    public void Initialize(bool testMode, bool debugMode, IInitializedCallback initializedCallback) =>
        AndroidAdBridge.Plugin_Initialize(testMode, debugMode, initializedCallback);

    public void SetExtraParameter(string groupId, string key, string value) => AndroidAdBridge.Plugin_SetExtraParameter(groupId, key, value);

    /// <summary>
    /// Null passes through as it comes, so callers must handle it.
    /// </summary>
    public string? GetExtraParameter(string groupId, string key) => AndroidAdBridge.Plugin_GetExtraParameter(groupId, key);
}
