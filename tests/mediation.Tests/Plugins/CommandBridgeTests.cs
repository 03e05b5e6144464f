/*
 * Covers the text commands that pass between game and plugin, in both directions. The static entry
 * point and the base CommandBridge are called directly, while the last test initializes the plugin
 * and follows commands out of the platform bridge and back through the journal's recorded calls
 * and callbacks.
 */
using AdMediation.Core;
using AdMediation.Plugins;
using AdMediation.Plugins.Protocol;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.Plugins;

[Collection("Engine")]
public sealed class CommandBridgeTests
{
    /// <summary>
    /// A null answer covers both a rejected text and a command that has nothing to return, so these
    /// rows alone do not show whether a command ran.
    /// </summary>
    [Theory]
    [InlineData("loopback", "loopback")]
    [InlineData("", "")]
    [InlineData(null, null)]
    [InlineData("not an absolute uri", null)]
    [InlineData("am://cmd/show_log", null)]
    [InlineData("am://other/show_log", null)]
    [InlineData("http://cmd/show_log", null)]
    public void Commands_from_the_plugin_answer_themselves_or_nothing(string? command, string? answer)
    {
        using var host = MediationHost.Start();

        Assert.Equal(answer, CommandBridge.ExecuteCmdFromNative(command));
    }

    [Fact]
    public void The_base_bridge_answers_only_loopback()
    {
        var bridge = new CommandBridge();

        Assert.Equal("loopback", bridge.SendCmdToNative("loopback"));
        Assert.Equal("loopback", bridge.SendCmdToGame("loopback"));
        Assert.Null(bridge.SendCmdToNative("am://cmd/show_log"));
    }

    [Fact]
    public void A_command_to_the_game_comes_back_through_the_plugins_message_bridge()
    {
        using var host = MediationHost.Start();
        // The message bridge is handed over during initialization, so this must precede the sends
        // whose callbacks are read below.
        PluginManagerHelper.Initialize(false, false, new InitializedCallback());

        Assert.Equal("loopback", Mediation.CommandBridge.SendCmdToGame("loopback"));
        Assert.Null(Mediation.CommandBridge.SendCmdToGame("am://cmd/unknown"));
        Assert.Equal("loopback", Mediation.CommandBridge.SendCmdToNative("loopback"));

        var back = AndroidBridgeJournal.Callbacks(AndroidBridgeStandIn.MessageBridgeInterface, "SendMessage2Game");
        Assert.Equal(new[] { "loopback", "am://cmd/unknown" }, back.Select(c => c.Arg<string>(0)));
        // The callbacks arrive on the plugin's own thread, so command handling cannot assume the
        // main thread.
        Assert.All(back, c => Assert.Equal(AndroidBridgeJournal.Plugin.Thread.ManagedThreadId, c.ThreadId));
        Assert.Equal(new[] { "loopback" }, AndroidBridgeJournal.Calls("Plugin_SendMessageToAndroid").Select(c => c.Arg<string>(0)));
    }
}
