/*
 * Covers what the Mediation core object decides when it is created and the static questions it
 * answers. Creation takes test mode from the package identifier, debug mode from the engine's
 * debug option and the first-open flag from stored preferences. Those values belong to one host
 * run: a new MediationHost brings a new Mediation.Instance. The remaining tests pin lookup tables,
 * enumeration numbers and build switches that need no particular state.
 */
using AdMediation.Core.Storage;
using Engine;
using MediationTests.Support;

namespace MediationTests.Core;

using AdMediation.Core;

[Collection("Engine")]
public sealed class MediationTests
{
    /// <summary>
    /// The two modes are independent: the last three rows are in test mode by their identifier
    /// alone, with debug mode off.
    /// </summary>
    [Theory]
    [InlineData(EngineOptions.DefaultIdentifier, false, false, false)]
    [InlineData(EngineOptions.DebugIdentifier, true, true, true)]
    [InlineData("com.halyard.parkora.inner", false, true, false)]
    [InlineData("com.DefaultCompany.parkora", false, true, false)]
    [InlineData(EngineOptions.TestRunnerIdentifier, false, true, false)]
    public void Test_mode_follows_the_package_and_debug_mode_the_development_build(string identifier, bool debugBuild, bool testMode, bool debugMode)
    {
        using var host = MediationHost.Start(configure: o =>
        {
            o.Identifier = identifier;
            o.Debug = debugBuild;
        });

        var mediation = Mediation.Instance;

        Assert.Equal(testMode, mediation.TestMode);
        Assert.Equal(debugMode, mediation.DebugMode);
        Assert.Equal(identifier == EngineOptions.TestRunnerIdentifier, Mediation.IsTestRunnerPackage());
        Assert.Same(MediationBehavior.Instance, mediation.Context);
        // Flipped to show that the static log question follows the live property, not the value
        // found at creation.
        mediation.DebugMode = !debugMode;
        Assert.Equal(!debugMode, Mediation.IsShowLog());
    }

    [Fact]
    public void The_test_runner_id_is_one_no_shipped_run_uses()
    {
        Assert.NotEqual(EngineOptions.DefaultIdentifier, EngineOptions.TestRunnerIdentifier);
        Assert.NotEqual(EngineOptions.DebugIdentifier, EngineOptions.TestRunnerIdentifier);
        // The second argument of ApplyCommandLine picks between the two shipped identifiers: false
        // gives the default one, true the debug one.
        Assert.Equal(EngineOptions.DefaultIdentifier, new EngineOptions().ApplyCommandLine(null, false, _ => null).Identifier);
        Assert.Equal(EngineOptions.DebugIdentifier, new EngineOptions().ApplyCommandLine(null, true, _ => null).Identifier);
    }

    [Fact]
    public void The_first_open_is_read_at_creation_and_kept_for_the_run()
    {
        using var dir = new TempDir();
        using (var host = MediationHost.Start(dir.Path))
        {
            Assert.True(Mediation.Instance.FirstOpen);
            // Changes the stored flag only. The running object keeps the value it read at
            // creation, so code later in the same run still sees a first open.
            AdPrefs.SetNotFirstOpen();
            Assert.True(Mediation.Instance.FirstOpen);
        }
        // The second host uses the same directory and so finds the flag stored by the first one.
        using (var host = MediationHost.Start(dir.Path))
            Assert.False(Mediation.Instance.FirstOpen);
    }

    [Fact]
    public void A_new_engine_host_makes_a_new_core_object()
    {
        Mediation first;
        using (var host = MediationHost.Start())
        {
            first = Mediation.Instance;
            // Set on the old object so that the check below would notice if the setting leaked
            // into the next host.
            first.DebugMode = true;
        }
        using (var host = MediationHost.Start())
        {
            Assert.NotSame(first, Mediation.Instance);
            Assert.False(Mediation.Instance.DebugMode);
        }
    }

    public static TheoryData<Platform, AdFormat, bool, bool> PlatformFormats => new()
    {
        // platform, format, single ad, revenue ad
        { Platform.Applovin, AdFormat.Banner, true, true },
        { Platform.Applovin, AdFormat.Reward, true, true },
        { Platform.Applovin, AdFormat.Interstitial, false, true },
        { Platform.Admob, AdFormat.Banner, false, false },
        { Platform.Admob, AdFormat.Reward, false, false },
        { Platform.Adx, AdFormat.Reward, false, true },
        { Platform.Facebook, AdFormat.Interstitial, false, true },
        { Platform.Aps, AdFormat.Banner, false, false },
        { Platform.CoreFramework, AdFormat.UnKnown, false, false },
    };

    [Theory]
    [MemberData(nameof(PlatformFormats))]
    public void The_platform_questions(Platform platform, AdFormat format, bool singleAd, bool revenueAd)
    {
        Assert.Equal(singleAd, Mediation.IsSingleAd(platform, format));
        Assert.Equal(revenueAd, Mediation.IsRevenueAd(platform, format));
        Assert.Equal(platform == Platform.Applovin, Mediation.IsMediationPlatform(platform));
        Assert.Equal(format is AdFormat.Interstitial or AdFormat.Reward, Mediation.IsFullScreenAdFormat(format));
    }

    [Fact]
    public void The_enumerations_keep_their_numbers()
    {
        // These are fixed as numbers because renumbering a member would change what an integer
        // kept or sent elsewhere means.
        Assert.Equal(new[] { 0, 50001, 50002, 50025, 50027, 50030 }, Enum.GetValues<Platform>().Select(p => (int)p));
        // Enum.GetValues sorts by unsigned value and would put -1 last, so the numbers are ordered
        // before comparing.
        Assert.Equal(new[] { -1, 0, 1, 2 }, Enum.GetValues<AdFormat>().Select(f => (int)f).Order());
    }

    [Fact]
    public void The_build_switches_are_off()
    {
        Assert.False(Mediation.IsDevMode());
        Assert.False(Mediation.IsPublishingMode());
        Assert.False(Mediation.IsEditorAndDevMode());
    }
}
