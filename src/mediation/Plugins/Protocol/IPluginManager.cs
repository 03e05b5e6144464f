namespace AdMediation.Plugins.Protocol;

/// <summary>The native ad plug-in: its start and its string store of extra parameters. Main thread.</summary>
public interface IPluginManager
{
    void Initialize(bool testMode, bool debugMode, IInitializedCallback initializedCallback);

    void SetExtraParameter(string groupId, string key, string value);

    string? GetExtraParameter(string groupId, string key);
}
