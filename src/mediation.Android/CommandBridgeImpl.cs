using AdMediation.Plugins.Protocol;

namespace AdMediation.Plugins.Android;

/// <summary>Command texts across the plug-in: to the Java side, or through it back to the game.</summary>
public sealed class CommandBridgeImpl : CommandBridge
{
    protected override string? OnSendCmdToNative(string cmd) => AndroidAdBridge.Plugin_SendMessageToAndroid(cmd);

    protected override string? OnSendCmdToGame(string cmd) => AndroidAdBridge.Plugin_SendMessageToGame(cmd);
}
