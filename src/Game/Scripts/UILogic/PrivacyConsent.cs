using Halyard.Analysis;
using Halyard.Core;

/// <summary>
/// The player's refusal of the privacy terms as the game sets and reads it: through the analytics framework's
/// <see cref="IPrivacy"/>, which stores the decision with its version and reports it. Each side goes through a
/// replaceable function so tests can answer it. Main thread.
/// </summary>
public static class PrivacyConsent
{
    /// <summary>The player refused the privacy terms.</summary>
    public static bool PrivacyIsRefused { get => Refused(); set => SetRefused(value); }

    internal static Func<bool> Refused { get; set; } = FrameworkRefused;

    internal static Action<bool> SetRefused { get; set; } = FrameworkSetRefused;

    internal static void ResetForTests()
    {
        Refused = FrameworkRefused;
        SetRefused = FrameworkSetRefused;
    }

    // Without the privacy package the stored decision still answers.
    private static bool FrameworkRefused() => A.Resolve<IPrivacy>()?.PrivacyIsRefused ?? PrivacyModule.IsPrivacyRefused;

    private static void FrameworkSetRefused(bool value)
    {
        var privacy = A.Resolve<IPrivacy>();
        if (privacy == null)
        {
            Log.W("[PrivacyConsent] no privacy service: the decision is not stored");
            return;
        }
        privacy.PrivacyIsRefused = value;
    }
}
