using System.Globalization;
using Halyard.Analysis;

/// <summary>
/// The game's analytics facade. This build sends through <see cref="Sent"/> only (the framework's sending
/// path joins when the facade is completed); names and parameter keys are the final ones.
/// </summary>
public static partial class Analytics
{
    /// <summary>Every event and user property handed to the facade: (name or property key, parameters as key=value).</summary>
    internal static event Action<string, string>? Sent;

    /// <summary>"app_quit" with "scene" and "type": the app went to the background.</summary>
    public static void SendAppQuit(string scene, string type) =>
        Send("app_quit", new EventParameter("scene", scene), new EventParameter("type", type));

    /// <summary>"app_resume" with "scene" and "type": the app came back.</summary>
    public static void SendAppResume(string scene, string type) =>
        Send("app_resume", new EventParameter("scene", scene), new EventParameter("type", type));

    /// <summary>User property "u_max_level": the highest level index, counted from 0.</summary>
    public static void SetMaxLevel(int index) => SetUserProperty("u_max_level", index);

    /// <summary>User property "u_coins".</summary>
    public static void SetUserCoin(int count) => SetUserProperty("u_coins", count);

    /// <summary>User property "u_tool_UFO".</summary>
    public static void SetUserUFO(int count) => SetUserProperty("u_tool_UFO", count);

    /// <summary>User property "u_tool_hint".</summary>
    public static void SetUserHint(int count) => SetUserProperty("u_tool_hint", count);

    /// <summary>User property "u_tool_both": flying saucers + hints.</summary>
    public static void SetUserTool(int count) => SetUserProperty("u_tool_both", count);

    /// <summary>User property "u_ticket".</summary>
    public static void SetUserTicket(int count) => SetUserProperty("u_ticket", count);

    private static void SetUserProperty(string key, int value) => Send(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>Sends an event; the parameters go in the given order.</summary>
    private static void Send(string name, params EventParameter[] parameters) =>
        Send(name, string.Join(";", parameters.Select(p => p.ToString())));

    private static void Send(string name, string parameters)
    {
        Log.I("[Analytics] " + name + " " + parameters);
        Sent?.Invoke(name, parameters);
    }
}
