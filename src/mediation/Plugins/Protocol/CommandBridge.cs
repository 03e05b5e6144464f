using AdMediation.Core.Utils;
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
        // The paths and their effects come with the debugger, the ad monitor and the native analytics events.
        return null;
    }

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
