using Engine;
using GoogleConsentMode;

namespace Parkora;

/// <summary>The mediation's shipped settings and default configuration, under the bare names the library loads them by.</summary>
internal static class MediationResources
{
    public const string SettingsName = "vantor_mediation_config";
    public const string DefaultControllerName = "mediation_default_controller_android";
    public const string ConsentModeSettingsName = GoogleConsentModeController.GoogleConsentModeSettingsFile;

    [StartupHook(LoadPhase.SubsystemRegistration)]
    private static void Register()
    {
        Resources.Register(SettingsName, () => ContentFile(SettingsName));
        Resources.Register(DefaultControllerName, () => ContentFile(DefaultControllerName));
        Resources.Register(ConsentModeSettingsName, ConsentModeSettings);
    }

    // A damaged file turns the consent-mode step off rather than failing the consent flow.
    private static object ConsentModeSettings()
    {
        if (ContentFile(ConsentModeSettingsName) is not TextAsset asset) return null!;
        try
        {
            return JsonUtility.FromJson<GoogleConsentModeSettings>(asset.text);
        }
        catch (ArgumentException e)
        {
            EngineLog.Error("config/" + ConsentModeSettingsName + ".json is damaged: " + e.Message);
            return null!;
        }
    }

    // Read afresh each time: the library unloads the resource after taking its text.
    private static object ContentFile(string name) =>
        Resources.Load<TextAsset>("config/" + name) is { } asset ? new TextAsset(name, System.Text.Encoding.UTF8.GetBytes(asset.text)) : null!;
}
