/// <summary>
/// The few analytics-framework calls the game host makes directly (version code, client id, privacy pages).
/// The framework's own members for them are not in this build yet; each call goes through a replaceable
/// function so the host's code paths stay whole. Main thread.
/// </summary>
internal static class AnalysisBridge
{
    /// <summary>Privacy page kinds, numbered as the framework numbers them.</summary>
    internal const int TermsOfService = 0;

    internal const int PrivacyPolicy = 1;

    /// <summary>The Android version code, or null when unknown.</summary>
    internal static Func<int?> AppVersionCode { get; set; } = () => null;

    /// <summary>The analytics client id, or null.</summary>
    internal static Func<string?> ClientId { get; set; } = () => null;

    /// <summary>
    /// Opens a privacy page of the given kind and subscribes its close, agree and refuse notices (null ones are
    /// not subscribed); false when no page could open.
    /// </summary>
    internal static Func<int, Action, Action?, Action?, bool> OpenPrivacyWeb { get; set; } = (_, _, _, _) => false;

    internal static int? GetAppVersionCode() => AppVersionCode();

    internal static string? GetClientId() => ClientId();

    internal static void ResetForTests()
    {
        AppVersionCode = () => null;
        ClientId = () => null;
        OpenPrivacyWeb = (_, _, _, _) => false;
    }
}
