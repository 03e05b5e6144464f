/*
 * Tests the Mediation object as the front door for loading ads. A load call first looks at State:
 * unless it is Initialized, the session callback gets a NotInitMediation error inside the call;
 * otherwise a request object is built and handed to the installed IMediationApi. RecordingApi
 * stands in for that interface, so the tests can read the request without loading an ad. Other
 * tests cover the device detector, the table of initialised networks and the adaptive banner
 * setting. Each test starts its own MediationHost and disposes it at the end, which gives it a
 * fresh Mediation.Instance.
 */
using AdMediation.Api.Model;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Trace;
using AdMediation.Platforms;
using Engine;
using MediationTests.Support;

namespace MediationTests.Core;

using AdMediation.Core;

/// <summary>
/// The classes in this collection use static engine state, and xUnit runs the tests of one
/// collection one after another.
/// </summary>
[Collection("Engine")]
public sealed class MediationCoreTests
{
    public enum LoadKind
    {
        Banner,
        Interstitial,
        Reward,
    }

    /// <summary>
    /// Crosses the three load kinds with the three states that are not Initialized, giving nine
    /// cases. A new state that must refuse loads has to be added here by hand.
    /// </summary>
    public static TheoryData<LoadKind, MediationState> RefusedLoads()
    {
        var data = new TheoryData<LoadKind, MediationState>();
        foreach (var kind in Enum.GetValues<LoadKind>())
            foreach (var state in new[] { MediationState.Uninitialize, MediationState.Initializing, MediationState.InitializeFailed })
                data.Add(kind, state);
        return data;
    }

    [Theory]
    [MemberData(nameof(RefusedLoads))]
    public void A_load_before_a_successful_start_is_answered_inside_the_call_with_not_init_and_reaches_no_api(LoadKind kind, MediationState state)
    {
        using var host = MediationHost.Start();
        var mediation = Mediation.Instance;
        var api = new RecordingApi();
        // The recorder is installed before the state is set, so a load that slipped past the state
        // check would show up in its Calls.
        mediation.SetApiDelegate(api);
        mediation.State = state;
        var results = new List<SessionResult>();

        Load(mediation, kind, "scene_a", "27519", results.Add);

        // No frame is stepped between the load and this check, so the answer must have come
        // synchronously.
        var result = Assert.Single(results);
        Assert.False(result.Success);
        Assert.Equal(10000, result.GetError()!.GetCode());
        Assert.Equal("NotInitMediation", result.GetError()!.GetMessage());
        // The refused result still carries the request, which lets a caller tell which placement
        // and format failed.
        Assert.Equal("27519", result.ReqParam!.PlacementId);
        Assert.Equal(kind switch { LoadKind.Banner => AdFormat.Banner, LoadKind.Interstitial => AdFormat.Interstitial, _ => AdFormat.Reward },
            result.ReqParam.AdFormat);
        Assert.Empty(api.Calls);
    }

    [Theory]
    [InlineData(LoadKind.Banner)]
    [InlineData(LoadKind.Interstitial)]
    [InlineData(LoadKind.Reward)]
    public void After_a_successful_start_a_load_goes_to_the_installed_api_with_its_request(LoadKind kind)
    {
        using var host = MediationHost.Start();
        var mediation = Mediation.Instance;
        var api = new RecordingApi();
        mediation.SetApiDelegate(api);
        mediation.State = MediationState.Initialized;
        var results = new List<SessionResult>();

        Load(mediation, kind, "scene_b", "27520", results.Add);

        // RecordingApi calls no callback, so an entry here would mean that Mediation answered the
        // session itself.
        Assert.Empty(results);
        var (name, request) = Assert.Single(api.Calls);
        Assert.Equal(kind.ToString(), name);
        Assert.Equal("27520", request.PlacementId);
        // Banners carry two values the other formats lack, so the request must be the banner
        // subtype with the position and size passed to Load.
        if (kind == LoadKind.Banner)
        {
            var banner = Assert.IsType<BannerRequestParameter>(request);
            Assert.Equal(AdPosition.Bottom, banner.AdPosition);
            Assert.Equal(AdSize.Banner, banner.AdSize);
        }
    }

    /// <summary>
    /// The flag in the extras decides what GetScene returns: with true it is the caller's scene,
    /// with false it is "cache", although "scene_c" was passed both times.
    /// </summary>
    [Theory]
    [InlineData(true, "scene_c")]
    [InlineData(false, "cache")]
    public void The_callers_extra_parameters_are_merged_into_the_request(bool callByUser, string scene)
    {
        using var host = MediationHost.Start();
        var mediation = Mediation.Instance;
        var api = new RecordingApi();
        mediation.SetApiDelegate(api);
        mediation.State = MediationState.Initialized;
        var extras = new Dictionary<string, object> { [RequestParameter.KeyCallByUser] = callByUser };

        mediation.LoadReward("scene_c", "27520", _ => { }, _ => { }, extras);
        mediation.LoadInterstitial("scene_c", "27519", _ => { }, _ => { }, extras);

        Assert.All(api.Calls, c => Assert.Equal(scene, c.Request.GetScene()));
    }

    /// <summary>
    /// Complete means that the start has ended either way, so InitializeFailed is complete but not
    /// succeeded.
    /// </summary>
    [Theory]
    [InlineData(MediationState.Uninitialize, false, false)]
    [InlineData(MediationState.Initializing, false, false)]
    [InlineData(MediationState.Initialized, true, true)]
    [InlineData(MediationState.InitializeFailed, false, true)]
    public void Succeeded_and_complete_follow_the_state(MediationState state, bool succeeded, bool complete)
    {
        using var host = MediationHost.Start();
        Mediation.Instance.State = state;

        Assert.Equal(succeeded, Mediation.Instance.IsInitialSucceed());
        Assert.Equal(complete, Mediation.Instance.IsInitialComplete());
    }

    [Fact]
    public void The_api_is_the_core_implementation_until_a_decorator_is_installed_and_installing_it_again_changes_nothing()
    {
        using var host = MediationHost.Start();
        var mediation = Mediation.Instance;
        Assert.Same(mediation.MediationApiImpl, mediation.Api);

        var decorator = new RecordingApi();
        mediation.SetApiDelegate(decorator);
        // Installing the same object twice must not wrap it or fail; Api still returns the
        // decorator itself.
        mediation.SetApiDelegate(decorator);

        Assert.Same(decorator, mediation.Api);
        // The property is read twice and must give the same object, so it may not create a new
        // implementation on each read.
        Assert.Same(mediation.MediationApiImpl, mediation.MediationApiImpl);
    }

    [Fact]
    public void The_tablet_question_is_answered_by_the_installed_detector_and_by_the_default_one_without_it()
    {
        using var host = MediationHost.Start();
        var mediation = Mediation.Instance;
        // The default answer depends on the machine running the test, so the fixed detector is set
        // to the opposite. That way the two can be told apart on any device.
        bool byDefault = new DefaultDeviceRecognizer().IsPadDevice();

        mediation.SetDeviceRecognizer(new FixedRecognizer(!byDefault));
        Assert.Equal(!byDefault, mediation.IsPadDevice());

        // Null is a valid argument and brings the default detector back.
        mediation.SetDeviceRecognizer(null);
        Assert.Equal(byDefault, mediation.IsPadDevice());
    }

    [Fact]
    public void Only_a_network_that_initialised_has_a_client_and_it_answers_the_format_question()
    {
        using var host = MediationHost.Start();
        var mediation = Mediation.Instance;
        // Obtaining a client does not make the network supported; the checks below still see null
        // and false until the client is put into SupportedPlatforms.
        var client = PlatformExtension.GetPlatformClient(Platform.Admob);

        Assert.Null(mediation.GetPlatformClient(Platform.Admob));
        Assert.False(mediation.IsSupport(Platform.Admob, AdFormat.Banner));

        mediation.SupportedPlatforms[Platform.Admob] = client;

        Assert.Same(client, mediation.GetPlatformClient(Platform.Admob));
        Assert.Equal(client.IsSupport(Platform.Admob, AdFormat.Banner), mediation.IsSupport(Platform.Admob, AdFormat.Banner));
        // Applovin was not added to the table, so the answer is false whatever formats its client
        // could serve.
        Assert.False(mediation.IsSupport(Platform.Applovin, AdFormat.Banner));
    }

    [Fact]
    public void The_adaptive_banner_switch_is_the_plugins_configuration_parameter()
    {
        using var host = MediationHost.Start();
        var mediation = Mediation.Instance;
        Assert.False(mediation.AdaptiveBanner);

        mediation.AdaptiveBanner = true;

        // The switch is stored as text in the plugin's configuration, so the exact string "True"
        // matters. The global:: prefix is needed because plain Platform means the enumeration
        // here.
        Assert.Equal("True", global::Platform.AdPlugin.AndroidBridgeStandIn.Current!.GetStored("configuration", "adaptive_banner"));
        Assert.True(mediation.AdaptiveBanner);
        // Changed behind Mediation's back: the getter must read the stored value again and not
        // keep a copy of its own.
        global::Platform.AdPlugin.AndroidBridgeStandIn.Current!.Store("configuration", "adaptive_banner", "False");
        Assert.False(mediation.AdaptiveBanner);
    }

    [Fact]
    public void The_version_and_the_settings_resource_name()
    {
        Assert.Equal("7.5.9", Mediation.VersionName);
        Assert.Equal(2213, Mediation.VersionCode);
        Assert.Equal("vantor_mediation_config", Mediation.ConfigFileName);
        Assert.Equal(MediationSettings.ResourceName, Mediation.ConfigFileName);
    }

    /// <summary>
    /// Sends one load of the given kind through the public method. The ad callbacks are discarded
    /// because the tests look only at the session result and the recorded request.
    /// </summary>
    private static void Load(Mediation mediation, LoadKind kind, string scene, string placementId, Action<SessionResult> onSession)
    {
        switch (kind)
        {
            case LoadKind.Banner:
                mediation.LoadBanner(scene, placementId, AdSize.Banner, AdPosition.Bottom, _ => { }, _ => { }, onSession);
                break;
            case LoadKind.Interstitial:
                mediation.LoadInterstitial(scene, placementId, _ => { }, onSession);
                break;
            default:
                mediation.LoadReward(scene, placementId, _ => { }, onSession);
                break;
        }
    }

    /// <summary>
    /// Records each request with the name of the method that received it and never calls back. The
    /// names must match the LoadKind members, since a test compares them with kind.ToString().
    /// </summary>
    private sealed class RecordingApi : IMediationApi
    {
        public List<(string Name, RequestParameter Request)> Calls { get; } = new();

        public void LoadBanner(BannerRequestParameter reqParam, Action<IBannerAd> onRawSingleLoadedEvent, Action<IBannerAd> onSingleLoadedEvent,
            Action<SessionResult> onSessionCallback) => Calls.Add(("Banner", reqParam));

        public void LoadInterstitial(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
            Calls.Add(("Interstitial", reqParam));

        public void LoadReward(RequestParameter reqParam, Action<IFullScreenAd> onSingleLoadedEvent, Action<SessionResult> onSessionCallback) =>
            Calls.Add(("Reward", reqParam));
    }

    private sealed class FixedRecognizer(bool pad) : IDeviceRecognizer
    {
        public bool IsPadDevice() => pad;
    }
}
