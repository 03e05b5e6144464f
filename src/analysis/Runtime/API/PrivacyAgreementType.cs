namespace Halyard.Analysis;

/// <summary>The two legal pages of the privacy panel.</summary>
public enum PrivacyAgreementType
{
    TermsOfService = 0,
    PrivacyPolicy = 1,
}
