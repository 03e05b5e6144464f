namespace Halyard.Analysis.Setting;

/// <summary>How consent is taken: given by default, or asked with agree and refuse.</summary>
public enum PrivacyType
{
    DefaultAgree = 0,
    AgreeOrRefused = 1,
}
