namespace GoogleConsentMode;

/// <summary>The built-in consent-mode settings; only the first flag decides anything.</summary>
public class GoogleConsentModeSettings
{
    public bool enableGoogleConsentMode;
    public bool defaultAllowAnalyticsStorage;
    public bool defaultAllowAdStorage;
    public bool defaultAllowAdPersonalizationSignals;
    public bool defaultAllowAdUserData;
}
