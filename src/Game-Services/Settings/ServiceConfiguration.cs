using Engine;

namespace Foundation.Settings;

/// <summary>
/// The build's secrets and service identifiers, read from the shipped "config/services" file so none is
/// compiled in. A missing or broken file leaves every value empty and says so in the engine's log.
/// </summary>
[Serializable]
public sealed class ServiceConfiguration
{
    /// <summary>The resource path of the file.</summary>
    public const string ResourcePath = "config/services";

    public string AdjustAppTokenAndroid = "";

    public string AdjustAppTokenApple = "";

    public string AppsFlyerDevKeyAndroid = "";

    public string AppsFlyerDevKeyApple = "";

    /// <summary>The game's store application id of Apple builds.</summary>
    public string AppleAppId = "";

    /// <summary>The Base64 RSA public key of the Android store.</summary>
    public string PlayStorePublicKey = "";

    public string TermsOfServiceUrl = "";

    public string PrivacyPolicyUrl = "";

    public string AppleTermsOfServiceUrl = "";

    public string ApplePrivacyPolicyUrl = "";

    /// <summary>The game's page in the store app; opening it fails on a phone without the store app.</summary>
    public string StoreMarketUrl = "";

    /// <summary>The game's store page on the web, opened when the store app is missing.</summary>
    public string StoreWebUrl = "";

    /// <summary>Where the feedback mail goes.</summary>
    public string SupportMail = "";

    /// <summary>Reads the file afresh.</summary>
    public static ServiceConfiguration Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        if (asset == null)
        {
            EngineLog.Error("The service configuration \"" + ResourcePath + "\" is missing; service keys are left empty.");
            return new ServiceConfiguration();
        }
        try
        {
            return JsonUtility.FromJson<ServiceConfiguration>(asset.text) ?? new ServiceConfiguration();
        }
        catch (ArgumentException e)
        {
            EngineLog.Error("The service configuration \"" + ResourcePath + "\" cannot be read (" + e.Message + "); service keys are left empty.");
            return new ServiceConfiguration();
        }
    }
}
