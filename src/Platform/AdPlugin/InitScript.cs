namespace Platform.AdPlugin;

/// <summary>How the simulated plug-in answers one start: success or failure after a delay of virtual real time, or never.</summary>
/// <param name="Succeed">The outcome passed to "OnInitialized".</param>
/// <param name="DelaySeconds">Virtual real time from the call to the answer.</param>
/// <param name="Answers">False: the plug-in stays silent.</param>
public sealed record InitScript(bool Succeed, double DelaySeconds = 0, bool Answers = true)
{
    /// <summary>The default: success at the next frame.</summary>
    public static readonly InitScript Success = new(true);

    public static readonly InitScript Failure = new(false);

    public static readonly InitScript Never = new(false, 0, Answers: false);

    public static InitScript SucceedAfter(double seconds) => new(true, seconds);

    public static InitScript FailAfter(double seconds) => new(false, seconds);
}
