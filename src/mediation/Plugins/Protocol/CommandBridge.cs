using System.Globalization;
using AdMediation.Core;
using AdMediation.Core.Debugger;
using AdMediation.Core.Utils;
using AdMediation.Extension.Analytics;
using Engine;

namespace AdMediation.Plugins.Protocol;

/// <summary>
/// Command texts between the game side and the native ad plug-in. The base answers "loopback" to "loopback" and
/// nothing to anything else; the native factory's bridge sends them across.
/// </summary>
public class CommandBridge
{
    public const string CommandLoopback = "loopback";

    private const string Scheme = "am";
    private const string Authority = "cmd";

    /// <summary>Sends a command to the native side and answers its reply.</summary>
    public string? SendCmdToNative(string command)
    {
        L.D($"[{Application.Platform}] SendCmdToNative: {command}");
        return OnSendCmdToNative(command);
    }

    /// <summary>Has the native side hand a command back to the game (through <see cref="ExecuteCmdFromNative"/>).</summary>
    public string? SendCmdToGame(string cmd)
    {
        L.D($"[{Application.Platform}] SendCmdToGame: {cmd}");
        return OnSendCmdToGame(cmd);
    }

    /// <summary>
    /// Runs a command the native side sent, on the Java thread that sent it: an empty command or "loopback" is
    /// answered unchanged, a text that is no absolute URI of scheme "am" and host "cmd" with nothing.
    /// </summary>
    public static string? ExecuteCmdFromNative(string? command)
    {
        L.D($"[{Application.Platform}] ExecuteCmdFromNative: {Decode(command)}");
        if (string.IsNullOrEmpty(command) || command == CommandLoopback) return command;
        if (!Uri.TryCreate(command, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Scheme || uri.Authority != Authority) return null;
        var query = ParseQuery(uri.Query);
        switch (uri.AbsolutePath)
        {
            case "/read_mediation_config":
                return MediationDebugger.ReadMediationConfig();
            case "/reload_mediation_config":
                // The reload ends in new session data that loads read on the main thread: run it there.
                MediationBehavior.PostToMainThread(() => Mediation.Instance.LoadMonitorConfig().ContinueWith(
                    t => t.CheckException(), TaskScheduler.Default));
                return null;
            case "/change_ad_monitor_mode":
                if (!query.TryGetValue("type", out var type)
                    || !int.TryParse(type, NumberStyles.Integer, CultureInfo.InvariantCulture, out int mode)
                    || !Enum.IsDefined((AdMonitorMode)mode))
                    throw new ArgumentException("Please check " + command + " for type.");
                // The preference store belongs to the main thread.
                MediationBehavior.PostToMainThread(() => MediationDebugger.ChangeAdMonitorMode((AdMonitorMode)mode));
                return null;
            case "/change_placement_request_state":
                ChangePlacementRequestState(query.GetValueOrDefault("placement_id"), query.GetValueOrDefault("state"));
                return null;
            case "/show_log":
                MediationDebugger.ForceShowLog = true;
                return null;
            case "/app_paused":
                FullscreenAdKilledHelper.OnApplicationPause();
                return null;
            case "/app_resumed":
                FullscreenAdKilledHelper.OnApplicationResume();
                return null;
            case "/send_analysis_events":
                foreach (var analysisEvent in NativeAnalysisEvent.ParseList(query.GetValueOrDefault("events") ?? "")) analysisEvent.Send();
                return null;
            default:
                // "/cs_level_indexes" among them: accepted, no effect.
                return null;
        }
    }

    private static void ChangePlacementRequestState(string? placementId, string? state)
    {
        if (placementId == null) return;
        switch (state)
        {
            case "0":
                MediationDebugger.PlacementRequestStateControl.ChangeToPauseState(placementId);
                break;
            case "1":
                MediationDebugger.PlacementRequestStateControl.ChangeToResumeState(placementId, true);
                break;
            case "2":
                MediationDebugger.PlacementRequestStateControl.ChangeToResumeState(placementId, false);
                break;
        }
    }

    // Query values URL-decoded ("+" as a space); the last of repeated keys wins.
    private static Dictionary<string, string> ParseQuery(string query)
    {
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string pair in query.TrimStart('?').Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            string key = eq < 0 ? pair : pair[..eq];
            string value = eq < 0 ? "" : pair[(eq + 1)..];
            values[Unescape(key)] = Unescape(value);
        }
        return values;
    }

    private static string Unescape(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));

    protected virtual string? OnSendCmdToNative(string cmd) => cmd == CommandLoopback ? CommandLoopback : null;

    protected virtual string? OnSendCmdToGame(string cmd) => cmd == CommandLoopback ? CommandLoopback : null;

    private static string? Decode(string? command)
    {
        if (command == null) return null;
        try
        {
            return Uri.UnescapeDataString(command);
        }
        catch (UriFormatException)
        {
            return command;
        }
    }
}
