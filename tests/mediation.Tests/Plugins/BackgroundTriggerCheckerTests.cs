/*
 * Checks when a trigger may show an ad after the app returns to the foreground. Each case drives
 * the engine's focus off and on, lets simulated time pass, then asks BackgroundTriggerChecker for
 * its verdict on a TriggerData. The focus changes must come before the check, because the verdict
 * depends on the time since the return.
 */
using AdMediation.Aider;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Model;
using AdMediation.Core.Utils;
using Engine;
using MediationTests.Support;

namespace MediationTests.Plugins;

[Collection("Engine")]
public sealed class BackgroundTriggerCheckerTests
{
    /// <summary>
    /// The limit is inclusive: exactly 5.0 is refused and 6.0 passes. The Reward and Banner rows
    /// fall inside the window and still pass, so format matters.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, false, 5.0, false)]
    [InlineData(AdFormat.Interstitial, false, 6.0, true)]
    [InlineData(AdFormat.Interstitial, true, 0.0, true)]
    [InlineData(AdFormat.Reward, false, 0.0, true)]
    [InlineData(AdFormat.Banner, false, 1.0, true)]
    public void Only_an_interstitial_within_five_seconds_of_the_return_to_the_foreground_is_refused(AdFormat format, bool ignore, double after, bool allowed)
    {
        using var host = MediationHost.Start();
        host.Engine.SetFocus(false);
        host.Step(30);
        host.Engine.SetFocus(true);
        if (after > 0) host.Step(after);

        var trigger = new TriggerData(new Loader(format), "scene", new TriggerParams { IgnoreBackgroundTriggerCheck = ignore });

        Assert.Equal(allowed, BackgroundTriggerChecker.CanTrigger(trigger));
    }

    [Fact]
    public void Off_Android_the_plugin_is_not_asked()
    {
        using var host = MediationHost.Start(configure: o => o.Platform = RuntimePlatform.IPhonePlayer);

        // Default params leave the ignore flag false, so only the platform lets this interstitial
        // through.
        Assert.True(BackgroundTriggerChecker.CanTrigger(new TriggerData(new Loader(AdFormat.Interstitial), "s", default)));
        Assert.Empty(AndroidBridgeJournal.Calls());
    }

    private sealed class Loader : AbsAdLoader
    {
        public Loader(AdFormat format)
            : base(format, "p")
        {
        }
    }
}
