using Halyard.Core;

namespace Halyard.Purchasing;

/// <summary>Settings of the Apple store back end.</summary>
[Serializable]
public class AppleStoreSettings
{
    /// <summary>The app's shared secret; masked in text forms.</summary>
    public string? AppSharedSecret;

    public override string ToString() => "AppSharedSecret: " + SecretText.Mask(AppSharedSecret);
}
