namespace AdMediation.Api;

/// <summary>
/// The public front of the ad mediation. This build answers the game's settings screens only: the consent
/// platform asks for no privacy-options entry, and a request for the form is counted. Main thread.
/// </summary>
public sealed class VantorMediation
{
    private VantorMediation()
    {
    }

    /// <summary>The one facade.</summary>
    public static VantorMediation Instance { get; } = new();

    /// <summary>The consent platform's answer until it joins (tests switch it).</summary>
    internal bool PrivacyOptionsRequired { get; set; }

    /// <summary>How many times the privacy-options form was asked for.</summary>
    internal int PrivacyOptionsFormShows { get; private set; }

    /// <summary>Whether the consent platform requires a privacy-options entry point in the settings.</summary>
    public bool UmpPrivacyOptionsRequired() => PrivacyOptionsRequired;

    /// <summary>Shows the consent platform's privacy-options form.</summary>
    public void ShowUmpPrivacyOptionsForm() => PrivacyOptionsFormShows++;

    internal void ResetForTests()
    {
        PrivacyOptionsRequired = false;
        PrivacyOptionsFormShows = 0;
    }
}
