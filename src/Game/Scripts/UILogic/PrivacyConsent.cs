/// <summary>
/// The player's refusal of the privacy terms as the game sets and reads it. The analytics framework's privacy
/// service does not carry the flag in this build, so the game keeps it here; <see cref="Refused"/> is where the
/// service's <c>PrivacyIsRefused</c> joins.
/// </summary>
public static class PrivacyConsent
{
    /// <summary>The player refused the privacy terms.</summary>
    public static bool PrivacyIsRefused { get => Refused(); set => SetRefused(value); }

    internal static Func<bool> Refused { get; set; } = () => s_refused;

    internal static Action<bool> SetRefused { get; set; } = value => s_refused = value;

    private static bool s_refused;

    internal static void ResetForTests()
    {
        s_refused = false;
        Refused = () => s_refused;
        SetRefused = value => s_refused = value;
    }
}
