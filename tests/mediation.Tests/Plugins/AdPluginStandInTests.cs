/*
 * Checks the scripted Android plugin that the tests run against: when it answers, on which thread,
 * and what it sends to the game. A test scripts the plugin through AndroidBridgeJournal.Plugin,
 * calls the production helpers and then steps the engine, because answers and messages arrive only
 * as frames advance. The journal records calls into the plugin and callbacks out of it, and the
 * assertions read both. Scripts must be set before the start that they are meant to govern.
 */
using System.Text.Json;
using AdMediation.Api.Model;
using AdMediation.Platforms;
using AdMediation.Plugins;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.Plugins;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class AdPluginStandInTests
{
    [Fact]
    public void A_start_scripted_at_two_seconds_answers_at_two_seconds_on_the_plugins_own_thread()
    {
        using var host = MediationHost.Start();
        AndroidBridgeJournal.Plugin.ScriptPluginInitialize(InitScript.SucceedAfter(2));
        var answers = new List<(bool Succeed, int Thread, double At)>();
        var callback = new InitializedCallback();
        // The thread and engine time are captured inside the handler, since neither could be
        // recovered once the step has returned.
        callback.InitializeEvent += ok => answers.Add((ok, Environment.CurrentManagedThreadId, Time.RealtimeSinceStartupDouble));
        double start = Time.RealtimeSinceStartupDouble;

        PluginManagerHelper.Initialize(true, false, callback);
        host.Engine.StepFor(1.95);
        Assert.Empty(answers);
        host.Engine.StepFor(0.1);

        var answer = Assert.Single(answers);
        Assert.True(answer.Succeed);
        // The steps add up to 2.05 seconds, so the answer must fall between the scripted two
        // seconds and the end of the second step.
        Assert.InRange(answer.At - start, 2.0, 2.05);
        Assert.Equal(AndroidBridgeJournal.Plugin.Thread.ManagedThreadId, answer.Thread);
        Assert.NotEqual(Environment.CurrentManagedThreadId, answer.Thread);
        var call = Assert.Single(AndroidBridgeJournal.Calls("Plugin_Initialize"));
        // Only the two flags are compared; Take leaves out whatever arguments follow them.
        Assert.Equal(new object?[] { true, false }, call.Arguments.Take(2));
    }

    [Theory]
    [InlineData(50027, true)]
    [InlineData(50001, false)]
    public void Each_network_answers_as_scripted_and_a_network_scripted_never_stays_silent(int platformId, bool scriptedNever)
    {
        using var host = MediationHost.Start();
        var plugin = AndroidBridgeJournal.Plugin;
        // Both networks are scripted in both runs, so each row also shows that an answer belongs
        // to its own platform id and not to the other one.
        plugin.ScriptPlatformInitialize(50027, InitScript.Never);
        plugin.ScriptPlatformInitialize(50001, InitScript.Failure);
        var answers = new List<bool>();
        var callback = new InitializedCallback();
        callback.InitializeEvent += answers.Add;

        PlatformExtension.GetPlatformClient((Platform)platformId).Initialize(new PlatformInfo { platformId = platformId }, callback);
        host.Engine.StepFor(60);

        Assert.Equal(scriptedNever ? Array.Empty<bool>() : new[] { false }, answers);
        // A start scripted as Never must leave nothing queued, so its silence after 60 seconds is
        // not merely a late answer.
        Assert.Equal(0, plugin.PendingCallbacks);
    }

    [Fact]
    public void A_network_not_scripted_starts_at_the_next_frame()
    {
        using var host = MediationHost.Start();
        var answers = new List<bool>();
        var callback = new InitializedCallback();
        callback.InitializeEvent += answers.Add;

        PlatformExtension.GetPlatformClient(Platform.Adx).Initialize(new PlatformInfo { Platform = Platform.Adx }, callback);
        // Even a start without a script may not answer inside the Initialize call; callers can
        // rely on a frame passing first.
        Assert.Empty(answers);
        host.Step();

        Assert.Equal(new[] { true }, answers);
    }

    [Fact]
    public void A_loss_and_a_regain_of_focus_send_the_two_commands_in_order_and_move_the_resume_time()
    {
        using var host = MediationHost.Start();
        PluginManagerHelper.Initialize(false, false, new InitializedCallback());
        host.Step();
        long startedAt = PluginManagerHelper.GetAppResumedTime();

        host.Engine.SetFocus(false);
        // Losing focus only queues the command, which reaches the game with the following step.
        Assert.Empty(Commands());
        host.Step(40);
        Assert.Equal(new[] { "am://cmd/app_paused" }, Commands());
        host.Engine.SetFocus(true);
        host.Step();

        Assert.Equal(new[] { "am://cmd/app_paused", "am://cmd/app_resumed" }, Commands());
        // The resume time moves by exactly the 40 that passed without focus. The step after
        // regaining it delivers the command but adds nothing.
        Assert.Equal(startedAt + 40, PluginManagerHelper.GetAppResumedTime());
        var plugin = AndroidBridgeJournal.Plugin;
        Assert.All(AndroidBridgeJournal.Callbacks(AndroidBridgeStandIn.MessageBridgeInterface, "SendMessage2Game"),
            c => Assert.Equal(plugin.Thread.ManagedThreadId, c.ThreadId));
    }

    [Fact]
    public void The_device_info_holds_the_nine_keys_in_order()
    {
        using var host = MediationHost.Start();

        using var info = JsonDocument.Parse(PluginManagerHelper.GetDeviceInfo()!);

        // The sequences are compared in order, so moving a key fails this test just as a missing
        // or additional one does.
        Assert.Equal(new[]
        {
            "device_brand", "device_model", "device_vname", "device_vcode", "device_id", "ad_id", "app_vcode",
            "app_first_install_time", "app_last_update_time",
        }, info.RootElement.EnumerateObject().Select(p => p.Name));
    }

    /// <summary>
    /// Lists the first argument of the messages sent to the game, in the order in which the journal
    /// holds them.
    /// </summary>
    private static string[] Commands() =>
        AndroidBridgeJournal.Callbacks(AndroidBridgeStandIn.MessageBridgeInterface, "SendMessage2Game").Select(c => c.Arg<string>(0)).ToArray();
}
