namespace Halyard.Analysis;

/// <summary>The player's privacy decision and the panel that shows the legal pages. Main thread.</summary>
public interface IPrivacy
{
    /// <summary>
    /// True when the player refused privacy (false while nothing is stored). Setting it stores the current privacy
    /// version, then the decision, and sends "privacy_decline" or "privacy_agree".
    /// </summary>
    bool PrivacyIsRefused { get; set; }

    /// <summary>The privacy version the player last decided on; 0 when nothing is stored.</summary>
    float PrivacyAgreedVersion { get; }

    /// <summary>The current privacy version of the settings.</summary>
    float PrivacyVersion { get; }

    /// <summary>The privacy panel, made on first use and kept until <see cref="ReleasePrivacyWeb"/>; null when it could not be made.</summary>
    IPrivacyWeb? LoadPrivacyWeb();

    /// <summary>Shows the page in the in-app web view above the panel's button bar; null (and no page) when there is no panel.</summary>
    IPrivacyWeb? OpenPrivacyWeb(PrivacyAgreementType privacyAgreementType);

    /// <summary>Closes the web view and destroys the panel; the next load makes a new one.</summary>
    void ReleasePrivacyWeb();
}
