using Engine;

namespace Platform.Facebook;

/// <summary>
/// The SDK's own settings: the application ids and the client token, read from the shipped "config/services"
/// file ("FacebookAppIds", "FacebookClientToken") at first use. A missing or broken file leaves no application
/// id and no token, and says so in the engine's log. The token is a secret: nothing here prints it.
/// </summary>
public static class FacebookSdkSettings
{
    /// <summary>The resource path of the file.</summary>
    public const string ResourcePath = "config/services";

    private static Values? s_values;

    static FacebookSdkSettings() => FrameHooks.AddReset(() => s_values = null);

    /// <summary>Every application id of the settings, in order (the first is the app's own).</summary>
    public static IReadOnlyList<string> AppIds => Current.AppIds;

    /// <summary>The first application id, or "0" when there is none (the SDK's own placeholder).</summary>
    public static string AppId => Current.AppIds.Count > 0 ? Current.AppIds[0] : "0";

    /// <summary>The client token; for the SDK's start only, never for a log.</summary>
    public static string ClientToken => Current.ClientToken;

    /// <summary>Replaces the settings until the host ends; tests use it.</summary>
    public static void Override(IReadOnlyList<string> appIds, string clientToken) =>
        s_values = new Values(appIds.ToArray(), clientToken ?? "");

    private static Values Current => s_values ??= Load();

    private static Values Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset == null)
        {
            EngineLog.Error("The service configuration \"" + ResourcePath + "\" is missing; the Facebook SDK has no application id.");
            return new Values(Array.Empty<string>(), "");
        }
        try
        {
            var file = JsonUtility.FromJson<SettingsFile>(asset.text) ?? new SettingsFile();
            return new Values(file.FacebookAppIds ?? Array.Empty<string>(), file.FacebookClientToken ?? "");
        }
        catch (ArgumentException e)
        {
            EngineLog.Error("The service configuration \"" + ResourcePath + "\" cannot be read (" + e.Message + "); the Facebook SDK has no application id.");
            return new Values(Array.Empty<string>(), "");
        }
    }

    private sealed record Values(IReadOnlyList<string> AppIds, string ClientToken);

    [Serializable]
    private sealed class SettingsFile
    {
        public string[] FacebookAppIds = Array.Empty<string>();

        public string FacebookClientToken = "";
    }
}
