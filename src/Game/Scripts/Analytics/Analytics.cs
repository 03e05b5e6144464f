using System.Globalization;
using Engine;
using Foundation.GameServices;
using Halyard.Analysis;

/// <summary>
/// The game's analytics facade: one sender per game event and the game's user properties, all handed to the
/// framework's analytics service on the main thread.
/// </summary>
public static partial class Analytics
{
    private static IAnalysis? s_analysis;

    // The handle belongs to one run of the engine; a new host resolves its own.
    static Analytics() => FrameHooks.AddReset(() => s_analysis = null);

    /// <summary>
    /// Raised after each event or user property was handed to the service: (event name, parameters as
    /// "key=value" joined by ";") or (property key, value). A test hook.
    /// </summary>
    internal static event Action<string, string>? Sent;

    /// <summary>The framework's analytics service, resolved on first use; null while no analysis package is registered.</summary>
    public static IAnalysis? Analysis => s_analysis ??= GameContext.Resolve<IAnalysis>();

    /// <summary>The framework's analytics service (see <see cref="Analysis"/>).</summary>
    public static IAnalysis? GetAnalysis() => Analysis;

    /// <summary>"app_quit" with "scene" and "type": the app went to the background.</summary>
    public static void SendAppQuit(string scene, string type) =>
        Send("app_quit", new EventParameter("scene", scene), new EventParameter("type", type));

    /// <summary>"app_resume" with "scene" and "type": the app came back.</summary>
    public static void SendAppResume(string scene, string type) =>
        Send("app_resume", new EventParameter("scene", scene), new EventParameter("type", type));

    /// <summary>User property "u_max_level": the highest level index, counted from 0.</summary>
    public static void SetMaxLevel(int index) => SetUserProperty("u_max_level", Decimal(index));

    /// <summary>User property "u_coins".</summary>
    public static void SetUserCoin(int count) => SetUserProperty("u_coins", Decimal(count));

    /// <summary>User property "u_tool_UFO".</summary>
    public static void SetUserUFO(int count) => SetUserProperty("u_tool_UFO", Decimal(count));

    /// <summary>User property "u_tool_hint".</summary>
    public static void SetUserHint(int count) => SetUserProperty("u_tool_hint", Decimal(count));

    /// <summary>User property "u_tool_both": flying saucers + hints.</summary>
    public static void SetUserTool(int count) => SetUserProperty("u_tool_both", Decimal(count));

    /// <summary>User property "u_ticket".</summary>
    public static void SetUserTicket(int count) => SetUserProperty("u_ticket", Decimal(count));

    /// <summary>User property "u_p_times": successful purchases so far.</summary>
    public static void SetUserPurchaseTimes(int frequency) => SetUserProperty("u_p_times", Decimal(frequency));

    /// <summary>User property "u_p_vol": the running total of purchase prices.</summary>
    public static void SetUserPurchaseVol(float vol) => SetUserProperty("u_p_vol", vol.ToString(CultureInfo.InvariantCulture));

    /// <summary>User property "u_p_avgv": the total of purchase prices over their count.</summary>
    public static void SetUserPurchaseAvgVol(float avgVol) => SetUserProperty("u_p_avgv", avgVol.ToString(CultureInfo.InvariantCulture));

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetUserProperty(string key, string value)
    {
        Analysis?.SetUserProperty(key, value);
        Sent?.Invoke(key, value);
    }

    /// <summary>Sends an event to every analytics service; the parameters go in the given order.</summary>
    private static void Send(string name, params EventParameter[] parameters)
    {
        var analysis = Analysis;
        if (analysis != null) AnalysisExtension.SendEvent(analysis, name, parameters);
        if (Sent is { } sent) sent(name, string.Join(";", parameters.Select(p => p.ToString())));
    }
}
