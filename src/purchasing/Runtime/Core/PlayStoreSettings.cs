using Halyard.Core;

namespace Halyard.Purchasing;

/// <summary>Settings of the Play Store back end.</summary>
[Serializable]
public class PlayStoreSettings
{
    /// <summary>Passed with every Play Store purchase.</summary>
    public bool IsOfferPersonalized;

    /// <summary>The app's Base64 licence public key; a build setting, masked in text forms.</summary>
    public string? PublicKey;

    public override string ToString() => string.Format("{0}: {1}, {2}: {3}", "IsOfferPersonalized", IsOfferPersonalized, "PublicKey", SecretText.Mask(PublicKey));
}
