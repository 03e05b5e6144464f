namespace Platform.Consent;

/// <summary>The consent status the consent service keeps.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}

/// <summary>Whether the app must offer a way back to the privacy options.</summary>
public enum PrivacyOptionsRequirementStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
}

/// <summary>A failure of the consent service: an update or a form that could not run.</summary>
public sealed record FormError(int ErrorCode, string Message);

/// <summary>The parameters of an update; the defaults: not tagged as under the age of consent, no debug settings.</summary>
public sealed class ConsentRequestParameters
{
    public bool TagForUnderAgeOfConsent { get; init; }
}

/// <summary>Who the player is to the consent service.</summary>
public enum ConsentScenario
{
    /// <summary>Outside the EEA: nothing to ask, ads allowed.</summary>
    NotInEea = 0,

    /// <summary>In the EEA: the form is required and shown; the player's choice obtains consent.</summary>
    EeaWithForm = 1,

    /// <summary>In the EEA, but the form fails to load.</summary>
    FormError = 2,

    /// <summary>No network: the update fails, the status stays unknown and ads are not allowed.</summary>
    Offline = 3,
}

/// <summary>The player's answer on the consent form.</summary>
public enum ConsentChoice
{
    Consent = 0,
    DoNotConsent = 1,
}
