/*
 * Pins the exact text of the trace and trigger lines that L and FunctionLogUtil build, together
 * with some small helpers of the load path. The trace cases build a request with a fixed key and
 * an optional ad unit, then compare the whole line. The trigger cases move the manual clock
 * between creating a TriggerData and logging it, so the elapsed time is a known number.
 */
using AdMediation.Aider;
using AdMediation.Api.Model;
using AdMediation.Api.Model.Params;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Model;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using MediationTests.Support;

namespace MediationTests.Utils;

[Collection("Engine")]
public sealed class TraceLineTests
{
    /// <summary>
    /// Bare loader for placement p, enough to give a TriggerData its format and its
    /// LocalExtraParams.
    /// </summary>
    private sealed class Loader : AbsAdLoader
    {
        public Loader(AdFormat format) : base(format, "p")
        {
        }
    }

    private static RequestParameter Request(bool withController)
    {
        var api = Mediation.Instance.MediationApiImpl;
        // The request takes its LoadMethod from the controller with the same placement id; the id
        // none has no match, so that field is missing from its trace.
        api.SetSessionData(new[] { new MediationController { app_placement_id = "p", concurrent = 1026 } }, default);
        RequestParameter.Generator = new FixedKey();
        // Generator is static, so the default must come back even if the constructor throws;
        // otherwise later tests would get K1 as their key.
        try
        {
            return new RequestParameter(AdFormat.Reward, "s", withController ? "p" : "none");
        }
        finally
        {
            RequestParameter.Generator = new DefaultRequestKeyGenerator();
        }
    }

    private sealed class FixedKey : IRequestKeyGenerator
    {
        public string GenerateRequestKey() => "K1";
    }

    /// <summary>
    /// Index is printed as Step, and ecpm is the Value used when the caller passes 0.
    /// </summary>
    private static readonly AdParameter Unit = new(null!, "req-u", new PlatformMedium
    {
        platform_id = 50027, placement_app_id = "app", placement_id = "u", Index = 2, extra_data = new MediumExtras { ecpm = 2.5f },
    });

    /// <summary>
    /// The rows cover the choice of Value: a passed 0 with a unit gives the unit's 2.5, a passed
    /// 1.5 wins over it, and 0 without a unit stays 0. Optional fields with nothing behind them are
    /// left out of the line, not printed empty.
    /// </summary>
    public static TheoryData<bool, bool, double, bool, bool, string> Cases => new()
    {
        { true, true, 0, false, false, "In: ==> onAdRequest # { Id=K1, PlacementId=p, AdFormat=Reward, LoadMethod=1026, Step=2, Platform=Applovin, SdkAppId=app, SdkUnitId=u, ReqSdkUnitId=req-u, Value=2.5. }" },
        { true, true, 1.5, true, false, "In: ==> onAdRequest # { Id=K1, PlacementId=p, AdFormat=Reward, LoadMethod=1026, Step=2, Platform=Applovin, SdkAppId=app, SdkUnitId=u, ReqSdkUnitId=req-u, Value=1.5, AdValue=[Value: 7, CurrencyCode: USD]. }" },
        { false, false, 0, false, true, "In: ==> onAdRequest # { Id=K1, PlacementId=none, AdFormat=Reward, Value=0, Error=[40001:<ByTimeout>]. }" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_request_trace_names_the_load_and_the_unit(bool controller, bool unit, double value, bool adValue, bool error, string expected)
    {
        using var host = MediationHost.Start();
        var request = Request(controller);
        string line = L.TraceLine("In", "onAdRequest", request, unit ? Unit : null, value,
            adValue ? new AdValue { Value = 7, CurrencyCode = "USD" } : null, error ? new SimpleErrorClient(MediationError.ByTimeout) : null);
        Assert.Equal(expected, line);
    }

    [Fact]
    public void Without_a_request_the_trace_is_one_short_line_under_tag_ads()
    {
        using var host = MediationHost.Start();
        Mediation.Instance.DebugMode = true;

        L.Do("Out", "onAdFailedToLoad", null);

        Assert.Equal((4, "Mediation::ads", "Out: ==> onAdFailedToLoad request param is null."), Assert.Single(host.PlatformLines));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Trigger_lines_appear_only_in_debug_mode(bool debugMode)
    {
        using var host = MediationHost.Start();
        var start = new DateTimeOffset(2026, 6, 15, 12, 0, 0, TimeSpan.Zero);
        host.Engine.ManualClock!.SetUtcNow(start);
        Mediation.Instance.DebugMode = debugMode;
        var trigger = new TriggerData(new Loader(AdFormat.Interstitial), "level_end", new TriggerParams());
        // TriggerData took its start time at creation, so this step is what yields costTime:250
        // ms.
        host.Engine.ManualClock.SetUtcNow(start.AddMilliseconds(250));

        FunctionLogUtil.LogTriggerCallback(trigger, false, new SimpleErrorClient(MediationError.ByNoCacheWhenTrigger));
        FunctionLogUtil.LogTriggerCallbackFromFocus(AdFormat.Reward, "shop");

        var expected = debugMode
            ? new[]
            {
                "Trigger Callback => [adFormat:Interstitial,scene:level_end,success:False,costTime:250 ms,errorClient:30004:<ByNoCacheWhenTrigger>]",
                "Trigger Callback will be dispatched from focus compat => [adFormat:Reward,scene:shop",
            }
            : Array.Empty<string>();
        Assert.Equal(expected, host.PlatformLines.Select(l => l.Message));
    }

    [Fact]
    public void A_full_screen_trigger_keeps_its_context_and_a_banner_shares_the_loaders()
    {
        using var host = MediationHost.Start();
        var inter = new Loader(AdFormat.Interstitial);
        var banner = new Loader(AdFormat.Banner);
        var interTrigger = new TriggerData(inter, "s", default);
        var bannerTrigger = new TriggerData(banner, "s", default);

        // Changed after both triggers exist: the interstitial's trigger must not see level 5, so
        // its parameters are apart from the loader's, while the banner's are the very same object.
        inter.LocalExtraParams.LevelId(5);
        Assert.Empty(interTrigger.LocalExtraParams.BuildDataForAnalytics());
        Assert.Same(banner.LocalExtraParams, bannerTrigger.LocalExtraParams);
    }

    [Theory]
    [InlineData(ConcurrentMode.CsV10, true)]
    [InlineData(ConcurrentMode.CsV11, true)]
    [InlineData(ConcurrentMode.CsMax, false)]
    [InlineData(ConcurrentMode.Parallel, false)]
    public void Only_the_version_ten_strategies_are_cs_v10_plus(ConcurrentMode mode, bool plus)
    {
        Assert.Equal(plus, Utils2.IsCsV10Plus(mode));
    }

    [Fact]
    public void InjectIndex_numbers_by_place_and_leaves_null_alone()
    {
        var units = new PlatformMedium[3];
        // PlatformMedium is a value type, since an element of a new array can be written without
        // creating it. InjectIndex must therefore write into the array itself; the 9 shows that an
        // index already set is replaced by the position.
        units[1].Index = 9;
        units.InjectIndex();
        Assert.Equal(new[] { 0, 1, 2 }, units.Select(u => u.Index));
        ((PlatformMedium[]?)null).InjectIndex();
    }
}
