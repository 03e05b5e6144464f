using System.Globalization;

namespace Halyard.Analysis.Setting;

/// <summary>How the player's consent is asked, and the legal pages shown with it.</summary>
[Serializable]
public class PrivacySetting
{
    public PrivacyType PrivacyType = PrivacyType.DefaultAgree;

    /// <summary>Version of the terms; a higher version asks again.</summary>
    public float PrivacyVersion = 1f;

    /// <summary>Address of the terms-of-service page; the shipped settings replace this stand-in page.</summary>
    public string TermsOfServiceUrl = "https://legal.example.com/terms-of-service.html";

    /// <summary>Address of the privacy-policy page; the shipped settings replace this stand-in page.</summary>
    public string PrivacyPolicyUrl = "https://legal.example.com/privacy-policy.html";

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "{0}: {1}\n{2}: {3}\n {4}: {5}\n {6}: {7}", "PrivacyType", PrivacyType,
            "PrivacyVersion", PrivacyVersion, "TermsOfServiceUrl", TermsOfServiceUrl, "PrivacyPolicyUrl", PrivacyPolicyUrl);
}
