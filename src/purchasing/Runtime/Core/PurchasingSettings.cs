using Engine;
using Foundation.GameServices;
using Halyard.Core;

namespace Halyard.Purchasing;

/// <summary>Settings of the purchasing package: event tokens, the game's external handler, the catalogue and the stores' settings.</summary>
public class PurchasingSettings : PackageModuleSettings2<PurchasingSettings>
{
    /// <summary>Attribution event token used when no platform token is set.</summary>
    public string? AdjustEventToken;

    /// <summary>Attribution event token on Android.</summary>
    public string? AdjustEventTokenAndroid;

    /// <summary>Attribution event token on iOS.</summary>
    public string? AdjustEventTokenIOS;

    /// <summary>The game's handler of purchases that arrive outside a purchase flow; not stored.</summary>
    [NonSerialized]
    public IExternalPurchaseProcessor? ExternalProcessor;

    /// <summary>The product catalogue.</summary>
    public ProductsGroup[]? ProductsGroups;

    public PlayStoreSettings? PlayStoreSettings;

    /// <summary>Not read by the purchasing code on Android.</summary>
    public AppleStoreSettings? AppleStoreSettings;

    /// <summary>The Play Store public key handed to the store back end; null without Play Store settings.</summary>
    public string? GetSecurityKey() => PlayStoreSettings?.PublicKey;

    /// <summary>False, with an engine error, when the Play Store public key is missing or blank.</summary>
    public override bool IsValid()
    {
        if (!base.IsValid()) return false;
        if (string.IsNullOrWhiteSpace(GetSecurityKey()))
        {
            EngineLog.Error("PlayStore's public key can not be null.");
            return false;
        }
        return true;
    }

    public override string ToString() =>
        string.Format("{0}: {1},AdjustEventToken(Android):{2},AdjustEventToken(iOS): {3}, {4}: {5}, {6}: {7}",
            "AdjustEventToken(Default)", AdjustEventToken ?? "null", AdjustEventTokenAndroid ?? "null", AdjustEventTokenIOS ?? "null",
            "PlayStoreSettings", PlayStoreSettings?.ToString() ?? "null", "AppleStoreSettings", AppleStoreSettings?.ToString() ?? "null");
}
