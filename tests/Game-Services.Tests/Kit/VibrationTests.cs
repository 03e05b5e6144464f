/*
 * Tests vibration from the facade down to the Java calls, on a headless host with a Java client
 * registered in JavaVM. Requests go from Vibrator or VibrationModule to a list of IVibration
 * services, of which AndroidService turns modes and levels into Java method calls. Start prepares
 * host and client, and most checks then compare the recorded Java calls with the expected method
 * names and arguments. FakeService takes the place of a further service, to show which services
 * are asked and in what order.
 */
using Engine;
using Foundation.GameServices;
using Foundation.Kit.Vibrate;
using Platform.Android;
using Platform.HapticBridge;

namespace GameServices.Tests.Kit;

/// <summary>
/// The host, JavaVM and the settings store are reached through static members, so these tests must
/// not run beside others that use them; xUnit runs one collection's classes in turn.
/// </summary>
[Collection("Engine")]
public sealed class VibrationTests
{
    private const string Client = VibrateClientStandIn.Name;

    // A service that answers as told and counts what it was asked.
    private sealed class FakeService(bool answer) : IVibration
    {
        /// <summary>
        /// Holds the method names in the order of the calls, so a test can check both who was asked
        /// and when.
        /// </summary>
        public readonly List<string> Asked = new();

        /// <summary>
        /// When set, every method that goes through Answer throws this exception instead of
        /// returning.
        /// </summary>
        public Exception? Fault { get; init; }

        public void Init()
        {
        }

        public bool Haptic(Vibrator.HapticMode mode) => Answer("Haptic");

        public bool HasVibrator() => Answer("HasVibrator");

        public bool HasAmplitudeControl() => Answer("HasAmplitudeControl");

        public bool VibrateCustomLevel(int level) => Answer("VibrateCustomLevel");

        /// <summary>
        /// Cancel has no result, so the answer is dropped, but the call is still recorded and a
        /// Fault is still thrown.
        /// </summary>
        public void Cancel() => Answer("Cancel");

        private bool Answer(string what)
        {
            // Recorded before the fault is thrown, so a failing service still counts as asked.
            Asked.Add(what);
            if (Fault != null) throw Fault;
            return answer;
        }
    }

    /// <summary>
    /// Starts the host before registering the client. The caller owns the host and must dispose it,
    /// which is why each test puts it in a using variable.
    /// </summary>
    private static (EngineHost Host, VibrateClientStandIn Client) Start()
    {
        var host = EngineHost.StartHeadless();
        var client = new VibrateClientStandIn();
        JavaVM.Register(client);
        return (host, client);
    }

    /// <summary>
    /// Init is called through IAPI, as no framework start-up runs here to do it. Without it the
    /// module has no Android service and answers false.
    /// </summary>
    private static VibrationModule InitializedModule()
    {
        var module = new VibrationModule();
        ((IAPI)module).Init();
        return module;
    }

    /// <summary>
    /// Leaves out calls to other Java classes and takes a snapshot, so later calls do not change a
    /// result already fetched.
    /// </summary>
    private static IReadOnlyList<JavaCall> ClientCalls() => JavaVM.Calls.Where(c => c.ClassName == Client).ToArray();

    [Fact]
    public void Haptic_passes_the_mode_number_and_returns_the_java_answer()
    {
        var (host, client) = Start();
        using var _ = host;
        var module = InitializedModule();
        Assert.Equal(Status.Initialized, module.CurrentStatus);

        Assert.True(module.Haptic(Vibrator.HapticMode.Heavy));
        // Changes only the Java answer. The request is still sent, so two calls are expected
        // below: Heavy as 2 and Light as 0.
        client.HasVibrator = false;
        Assert.False(module.Haptic(Vibrator.HapticMode.Light));

        var calls = client.CallsTo("HapticFeedback");
        Assert.Equal(new[] { 2, 0 }, calls.Select(c => c.Arg<int>(0)));
    }

    [Fact]
    public void Before_initialisation_the_module_answers_false_without_calls()
    {
        var (host, _) = Start();
        using var h = host;
        var module = new VibrationModule();
        Assert.False(module.Haptic(Vibrator.HapticMode.Medium));
        Assert.False(module.HasVibrator());
        Assert.False(module.HasAmplitudeControl());
        Assert.False(module.VibrateCustomLevel(0));
        module.Cancel();
        // An empty call list shows that the false answers come from the module itself and not from
        // a Java method that said no.
        Assert.Empty(ClientCalls());
    }

    [Fact]
    public void Checks_stop_at_the_first_true_while_requests_reach_every_service()
    {
        var (host, client) = Start();
        using var h = host;
        client.HasVibrator = true;
        client.HasAmplitudeControl = true;
        var module = InitializedModule();
        var second = new FakeService(answer: false);
        module.AddService(second);

        Assert.True(module.HasAmplitudeControl());
        Assert.True(module.HasVibrator());
        Assert.Empty(second.Asked); // the Android service answered true first

        Assert.True(module.Haptic(Vibrator.HapticMode.Light));
        // This request is false because both services refuse: the Android one has no configured
        // levels and the fake answers false.
        Assert.False(module.VibrateCustomLevel(3)); // no levels anywhere
        module.Cancel();
        // The two checks made earlier are absent here, because the Android service had already
        // answered them, while all three requests arrived although the Android service came first.
        Assert.Equal(new[] { "Haptic", "VibrateCustomLevel", "Cancel" }, second.Asked);
        Assert.Single(client.CallsTo("Cancel"));

        // When the Android side says no, the next service is asked.
        client.HasAmplitudeControl = false;
        Assert.False(module.HasAmplitudeControl());
        Assert.Equal("HasAmplitudeControl", second.Asked[^1]);
    }

    [Fact]
    public void One_true_answer_makes_a_request_true_and_a_failing_service_ends_the_loop()
    {
        using var host = EngineHost.StartHeadless();
        // Left uninitialised on purpose of the test: the module then holds just the services added
        // here, and no Java client is needed.
        var module = new VibrationModule();
        var yes = new FakeService(answer: true);
        var no = new FakeService(answer: false);
        module.AddService(no);
        module.AddService(yes);
        // The first service says no and the second yes, so true shows that the answers are
        // combined with "or" and that a refusal does not end the loop.
        Assert.True(module.Haptic(Vibrator.HapticMode.Medium));
        Assert.True(module.VibrateCustomLevel(0));

        var broken = new VibrationModule();
        var failing = new FakeService(answer: true) { Fault = new InvalidOperationException("motor gone") };
        var after = new FakeService(answer: true);
        broken.AddService(failing);
        broken.AddService(after);
        // The exception leaves the module unchanged, and the service added after the failing one
        // is not reached.
        Assert.Equal("motor gone", Assert.Throws<InvalidOperationException>(() => broken.Haptic(Vibrator.HapticMode.Light)).Message);
        Assert.Empty(after.Asked);
    }

    /// <summary>
    /// Each row gives a level, the Java method expected and its exact arguments. Durations are
    /// seconds turned into whole milliseconds by cutting off the fraction: 0.05 becomes 50 and
    /// 0.0999 becomes 99, not 100. OneShot uses the first amplitude alone, so 120 is sent and 30 is
    /// dropped. DefaultWaveForm ignores its amplitudes, while WaveForm passes them between the
    /// timings and the repeat index.
    /// </summary>
    public static TheoryData<AndroidLevel, string, object[]> Levels => new()
    {
        { new AndroidLevel { Type = AndroidVibrationType.Default, Duration = 0.05f }, "Vibrate", new object[] { 50L } },
        { new AndroidLevel { Type = AndroidVibrationType.Default, Duration = 0.0999f }, "Vibrate", new object[] { 99L } },
        {
            new AndroidLevel { Type = AndroidVibrationType.OneShot, Duration = 0.2f, Amplitudes = new[] { 120, 30 } },
            "VibrateOneShot", new object[] { 200L, 120 }
        },
        {
            new AndroidLevel { Type = AndroidVibrationType.DefaultWaveForm, Timings = new long[] { 0, 40 }, Amplitudes = new[] { 9, 9 }, Repeat = -1 },
            "VibratePattern", new object[] { new long[] { 0, 40 }, -1 }
        },
        {
            new AndroidLevel { Type = AndroidVibrationType.WaveForm, Timings = new long[] { 0, 40, 20 }, Amplitudes = new[] { 0, 200, 0 }, Repeat = 1 },
            "VibratePattern", new object[] { new long[] { 0, 40, 20 }, new[] { 0, 200, 0 }, 1 }
        },
        { new AndroidLevel { Type = AndroidVibrationType.PredefineEffect, Effect = PredefineEffect.HeavyClick }, "VibratePredefined", new object[] { 5 } },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_plays_through_the_java_method_of_its_type(AndroidLevel level, string method, object[] arguments)
    {
        var (host, _) = Start();
        using var h = host;
        Assert.True(AndroidService.VibrateCustom(level));
        // Exactly one Java call is allowed, so a level must not trigger an extra query such as a
        // vibrator check first.
        var call = Assert.Single(ClientCalls());
        Assert.Equal(method, call.Member);
        Assert.Equal(arguments, call.Arguments);
    }

    [Fact]
    public void Levels_without_a_call_answer_false()
    {
        var (host, _) = Start();
        using var h = host;
        // The value 9 is not a defined type, so no Java method belongs to it. The next two lines
        // cover a OneShot whose amplitudes are null and then empty, where there is no first
        // amplitude to send.
        Assert.False(AndroidService.VibrateCustom(new AndroidLevel { Type = (AndroidVibrationType)9, Duration = 1 }));
        Assert.False(AndroidService.VibrateCustom(new AndroidLevel { Type = AndroidVibrationType.OneShot, Duration = 1 }));
        Assert.False(AndroidService.VibrateCustom(new AndroidLevel { Type = AndroidVibrationType.OneShot, Duration = 1, Amplitudes = Array.Empty<int>() }));
        var service = new AndroidService();
        // No levels are configured, so index 0 is already outside the list, and -1 must be refused
        // too instead of raising an index error.
        Assert.False(service.VibrateCustomLevel(0));
        Assert.False(service.VibrateCustomLevel(-1));
        Assert.Empty(ClientCalls());
    }

    [Fact]
    public void Configured_levels_are_read_once_and_played_by_index()
    {
        var (host, client) = Start();
        using var h = host;
        var settings = new VibrationSettings
        {
            AndroidLevels = new[] { new AndroidLevel { Type = AndroidVibrationType.PredefineEffect, Effect = PredefineEffect.Tick } },
        };
        // The settings have to be registered before the service is created, because the service
        // takes its levels at construction.
        SettingStore.RegisterSettings(settings);
        var service = new AndroidService();
        settings.AndroidLevels = Array.Empty<AndroidLevel>(); // later edits are not seen

        Assert.True(service.VibrateCustomLevel(0));
        // One level is configured, so index 1 lies just past the end and is refused without a Java
        // call; the single call checked below comes from index 0.
        Assert.False(service.VibrateCustomLevel(1));
        Assert.Equal(2, Assert.Single(client.CallsTo("VibratePredefined")).Arg<int>(0));
    }

    [Fact]
    public void The_raw_waveform_entry_passes_exactly_its_three_arguments_from_an_attached_thread()
    {
        var (host, client) = Start();
        using var h = host;
        bool answer = Worker.Run(() =>
        {
            // A thread must be attached to the Java VM before it calls into it. The detach stands
            // in a finally block so that it also happens when the call throws.
            JavaVM.AttachCurrentThread();
            try
            {
                return Vibrator.Android.Vibrate(new long[] { 0, 10, 100, 10 }, new[] { 0, 30, 0, 30 }, -1);
            }
            finally
            {
                JavaVM.DetachCurrentThread();
            }
        });
        Assert.True(answer);
        var call = Assert.Single(client.CallsTo("VibratePattern"));
        Assert.Equal(new object[] { new long[] { 0, 10, 100, 10 }, new[] { 0, 30, 0, 30 }, -1 }, call.Arguments);
    }

    [Fact]
    public void The_facade_finds_the_package_and_the_checks_use_their_exact_java_names()
    {
        var (host, client) = Start();
        using var h = host;
        MainThreadContext.Install();
        // The module is registered but not initialised by hand. Since an uninitialised module
        // answers false, the true answers below show that the facade's lookup also starts it.
        GameContext.RegisterPackage(new VibrationModule());
#pragma warning disable CS0612 // the facade's pulse entries are marked obsolete for the game
        Assert.True(Vibrator.HasAmplitudeControl());
        Assert.True(Vibrator.Haptic(Vibrator.HapticMode.Medium));
#pragma warning restore CS0612
        var service = new AndroidService();
        Assert.True(service.HasVibrator());
        // Java method names are case-sensitive and follow no common pattern here, so a tidied
        // spelling would break the call.
        Assert.Equal(new[] { "hasAmplitudeControl", "HapticFeedback", "CheckVibrator" }, ClientCalls().Select(c => c.Member));
        Assert.Equal(1, client.CallsTo("HapticFeedback")[0].Arg<int>(0));
    }

    [Fact]
    public void Without_the_java_class_the_bridge_error_reaches_the_caller()
    {
        using var host = EngineHost.StartHeadless();
        // No client is registered, yet initialising succeeds; the missing class shows up at the
        // first real request.
        var module = InitializedModule();
        Assert.Throws<JavaException>(() => module.Haptic(Vibrator.HapticMode.Light));
    }

    [Fact]
    public void The_default_settings_text_counts_no_levels()
    {
        using var host = EngineHost.StartHeadless();
        Assert.Equal("AndroidLevels:共 0档\n AppleLevels: 共 0 档", VibrationSettings.LoadSettings().ToString());
        // The arrays are created but not filled, as the text depends on their lengths alone. The
        // spacing around the counts differs between the two halves and is part of the expected
        // text.
        var configured = new VibrationSettings { AndroidLevels = new AndroidLevel[2], AppleLevels = new AppleLevel[1] };
        Assert.Equal("AndroidLevels:共 2档\n AppleLevels: 共 1 档", configured.ToString());
    }

    /// <summary>
    /// Refusals come back as false, not as exceptions. With two timings the repeat index may be -1,
    /// 0 or 1, so 2 is refused and 1, in the last row, is accepted. The fixed duration of 0.1 gives
    /// OneShot a valid length, leaving the amplitude of 300 as the reason for its refusal.
    /// </summary>
    [Theory]
    [InlineData(AndroidVibrationType.WaveForm, new long[] { 0, 10 }, new[] { 0 }, -1, false)] // amplitudes do not match
    [InlineData(AndroidVibrationType.WaveForm, new long[] { 0, 10 }, new[] { 0, 80 }, 2, false)] // repeat index outside
    [InlineData(AndroidVibrationType.DefaultWaveForm, new long[0], null, -1, false)] // no segments
    [InlineData(AndroidVibrationType.OneShot, new long[0], new[] { 300 }, 0, false)] // amplitude above 255
    [InlineData(AndroidVibrationType.WaveForm, new long[] { 0, 10 }, new[] { 0, 80 }, 1, true)]
    public void The_client_refuses_what_the_platform_would(AndroidVibrationType type, long[] timings, int[]? amplitudes, int repeat, bool expected)
    {
        var (host, _) = Start();
        using var h = host;
        var level = new AndroidLevel { Type = type, Timings = timings, Amplitudes = amplitudes, Repeat = repeat, Duration = 0.1f };
        Assert.Equal(expected, AndroidService.VibrateCustom(level));
    }

    [Fact]
    public void A_phone_without_a_vibrator_answers_false_everywhere()
    {
        var (host, client) = Start();
        using var h = host;
        // This one switch is enough to turn the amplitude check false as well, though
        // HasAmplitudeControl is not changed on the client.
        client.HasVibrator = false;
        var service = new AndroidService();
        Assert.False(service.HasVibrator());
        Assert.False(service.HasAmplitudeControl());
        Assert.False(service.Haptic(Vibrator.HapticMode.Heavy));
        Assert.False(AndroidService.VibrateCustom(new AndroidLevel { Type = AndroidVibrationType.Default, Duration = 1 }));
    }
}
