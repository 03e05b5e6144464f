namespace AdMediation.Api.Model.Params;

/// <summary>The options of one show trigger.</summary>
public struct TriggerParams
{
    /// <summary>Skips the check that refuses interstitials just after the app came back to the foreground.</summary>
    public bool IgnoreBackgroundTriggerCheck { get; set; }
}
