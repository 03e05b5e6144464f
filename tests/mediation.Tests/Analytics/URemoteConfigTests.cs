/*
 * Checks which source URemoteConfig reads from, how it parses the latency sample and what its
 * awaited read returns. Each test starts a MediationHost, and most then install a FakeRemoteConfig
 * whose values are keyed by source and key, so a read from the wrong source finds nothing or a
 * different number. The debug flag comes from a RemoteConfigSetting registered in SettingStore
 * before the read.
 */
using AdMediation.Core.Configuration;
using AdMediation.Core;
using Foundation.GameServices;
using Foundation.GameServices.Benchmark;
using Halyard.RemoteConfig;
using Halyard.RemoteConfig.Setting;
using MediationTests.Support;

namespace MediationTests.Analytics;

[Collection("Engine")]
public sealed class URemoteConfigTests
{
    [Theory]
    [InlineData(false, RemoteSource.Firebase)]
    [InlineData(true, RemoteSource.Debug)]
    public void The_source_follows_the_remote_configuration_settings_debug_flag(bool debug, RemoteSource source)
    {
        using var host = MediationHost.Start();
        SettingStore.RegisterSettings(new RemoteConfigSetting { Debug = debug });
        var remote = FakeRemoteConfig.Install();
        // The value is stored under the expected source alone, so reading "0.8" back proves that
        // GetValue used that source.
        remote.Values[(source, "max_dynamic_bids_rate_reward")] = "0.8";

        Assert.Equal(source, URemoteConfig.GetRemoteSource());
        Assert.Equal("0.8", URemoteConfig.GetValue(URemoteConfig.MaxDynamicBidsRateReward)!.StringValue);
    }

    [Theory]
    [InlineData("0.25", 0.25, "RemoteConfigValue => lib_am_ad_load_latency_sample: 0.25")]
    [InlineData("not a number", null, "RemoteConfigValue => lib_am_ad_load_latency_sample: Not Set")]
    [InlineData(null, null, "RemoteConfigValue => lib_am_ad_load_latency_sample: Not Set")]
    public void The_load_latency_sample_is_read_as_a_number_and_an_unreadable_one_is_not_set(string? text, double? sample, string line)
    {
        using var host = MediationHost.Start();
        Mediation.Instance.DebugMode = true;
        var remote = FakeRemoteConfig.Install();
        if (text != null) remote.Values[(RemoteSource.Firebase, URemoteConfig.AdLoadLatencySample)] = text;

        Assert.Equal(sample, URemoteConfig.GetAdLoadLatencySample());
        // Single also proves that one read logs one line. Unparsable text and a missing key give
        // the same null and the same "Not Set".
        Assert.Equal(line, Assert.Single(host.PlatformLines).Message);
    }

    [Fact]
    public void Without_a_remote_configuration_service_there_is_no_value_and_no_sample()
    {
        using var host = MediationHost.Start();

        Assert.Null(URemoteConfig.GetValue(URemoteConfig.MaxDynamicBidsRateBanner));
        Assert.Null(URemoteConfig.GetAdLoadLatencySample());
    }

    [Theory]
    [InlineData(FetchResult.Success, "0.5")]
    [InlineData(FetchResult.Failure, null)]
    public void The_awaited_value_is_the_firebase_value_after_a_fetch_that_did_not_fail(FetchResult fetch, string? expected)
    {
        using var host = MediationHost.Start();
        SettingStore.RegisterSettings(new RemoteConfigSetting { Debug = true });
        var remote = FakeRemoteConfig.Install();
        remote.Values[(RemoteSource.Firebase, "max_dynamic_bids_rate_banner")] = "0.5";
        // The two sources hold different numbers, so the result shows which one was read: "0.5"
        // can only come from Firebase.
        remote.Values[(RemoteSource.Debug, "max_dynamic_bids_rate_banner")] = "0.1";

        var task = URemoteConfig.GetValueAsync(URemoteConfig.MaxDynamicBidsRateBanner);
        Assert.False(task.IsCompleted);
        remote.Complete(fetch);
        // The task is still pending when the fetch completes, and its result is checked only after
        // the host has run a step of zero length.
        host.Step(0);

        Assert.True(task.IsCompletedSuccessfully);
        Assert.Equal(expected, ResultOf(task)?.StringValue);
        // The debug flag steers the fetch to the Debug source, although the awaited value above is
        // read from Firebase.
        Assert.Equal(new[] { RemoteSource.Debug }, remote.FetchSources);
    }

    /// <summary>
    /// The task has already completed, so this does not block, and a failure would surface as its
    /// own exception instead of an AggregateException.
    /// </summary>
    private static T ResultOf<T>(Task<T> done) => done.GetAwaiter().GetResult();
}
