/*
 * Checks how the banner and full-screen sessions relay what their logic reports, and on which
 * thread they drive that logic. Each test starts a MediationHost, wraps a ScriptLogic in a
 * session, subscribes where it needs to and then raises events by hand. Raw, Loaded and Result
 * travel from the logic through the session to the test's handlers, while Open and Close travel
 * the other way and end up in the logic's Calls list. The winner and threading rules are run
 * against both kinds of session, but raw loads are relayed by the banner one alone.
 */
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Engine.Request;
using AdMediation.Core.Engine.Session;
using AdMediation.Core.Trace;
using Foundation.GameServices;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// xUnit runs the tests of one collection one after another, so those sharing this name do not
/// overlap.
/// </summary>
[Collection("Engine")]
public sealed class SessionTests
{
    /// <summary>A logic the test drives by hand; it records where it was started and stopped.</summary>
    private sealed class ScriptLogic(RequestParameter reqParam) : IControllerLogic
    {
        /// <summary>
        /// Keeps the calls in arrival order, so one comparison checks the order as well as the
        /// thread.
        /// </summary>
        public readonly List<string> Calls = new();

#pragma warning disable CS0067 // sessions never listen to single requests
        public event Action<IRequest>? OnSingleRequestEvent;
#pragma warning restore CS0067
        public event Action<IMediationAd>? OnRawSingleLoadedEvent;
        public event Action<IMediationAd>? OnSingleLoadedEvent;
        public event Action<SessionResult>? OnResultEvent;

        public RequestParameter ReqParam { get; } = reqParam;

        /// <summary>
        /// The thread is read when the call arrives, so the entry shows where the session ran the
        /// logic, not where Open was called.
        /// </summary>
        public void Start() => Calls.Add("start " + (MainThreadContext.IsOnMainThread ? "main" : "other"));

        public void Stop() => Calls.Add("stop " + (MainThreadContext.IsOnMainThread ? "main" : "other"));

        public void Raw(IMediationAd ad) => OnRawSingleLoadedEvent?.Invoke(ad);

        public void Loaded(IMediationAd ad) => OnSingleLoadedEvent?.Invoke(ad);

        public void Result(SessionResult result) => OnResultEvent?.Invoke(result);
    }

    /// <summary>
    /// The two unit ids differ on purpose: a win recorded as "req-U" proves which of them the
    /// session passed on.
    /// </summary>
    private static FakeAd Ad(RequestParameter reqParam) => new(reqParam, Units.Unit(Platform.Facebook, "req-U", "conf-U")) { Name = "ad" };

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void A_success_tells_the_winner_under_its_requested_unit_before_the_callback_and_a_failure_does_nothing(bool banner, bool success)
    {
        using var host = MediationHost.Start();
        var reqParam = Units.Request(banner ? AdFormat.Banner : AdFormat.Interstitial);
        var logic = new ScriptLogic(reqParam);
        IMediationAdSession session = banner ? new BannerSession(logic) : new FullScreenSession(logic);
        var ad = Ad(reqParam);
        var seen = new List<string>();
        // The text is built inside the callback, so it freezes the ad's state at that moment; a
        // win told only afterwards would show up as an empty list.
        session.OnSessionCallback += r => seen.Add($"{r.Success} wins={string.Join(",", ad.Wins)} winner={ad.IsWinner}");

        logic.Result(success ? SessionResult.WithSuccess(ad) : SessionResult.WithFailed(MediationError.ByAllPlatformFailed, reqParam));

        // With a success, a full-screen ad is already marked as winner when the callback runs,
        // while a banner ad has been told its win but still reads False.
        string expected = success ? $"True wins=req-U winner={!banner}" : "False wins= winner=False";
        Assert.Equal(new[] { expected }, seen);
    }

    [Fact]
    public void A_banner_reload_after_the_result_reaches_the_raw_subscribers_only()
    {
        using var host = MediationHost.Start();
        var reqParam = Units.Request(AdFormat.Banner);
        var logic = new ScriptLogic(reqParam);
        var session = new BannerSession(logic);
        var heard = new List<string>();
        session.OnRawSingleLoadedEvent += _ => heard.Add("raw");
        session.OnSingleLoadedEvent += _ => heard.Add("loaded");
        session.OnSessionCallback += _ => heard.Add("result");
        var ad = Ad(reqParam);

        logic.Raw(ad);
        logic.Loaded(ad);
        logic.Result(SessionResult.WithSuccess(ad));
        // These two raw loads come after the result and add only "raw" entries, so neither the
        // loaded event nor the callback is repeated.
        logic.Raw(ad);
        logic.Raw(ad);

        Assert.Equal(new[] { "raw", "loaded", "result", "raw", "raw" }, heard);
    }

    [Fact]
    public void A_full_screen_session_never_raises_raw_loads()
    {
        using var host = MediationHost.Start();
        var reqParam = Units.Request(AdFormat.Reward);
        var logic = new ScriptLogic(reqParam);
        var session = new FullScreenSession(logic);
        var heard = new List<string>();
        session.OnRawSingleLoadedEvent += _ => heard.Add("raw");
        session.OnSingleLoadedEvent += _ => heard.Add("loaded");

        logic.Raw(Ad(reqParam));
        logic.Loaded(Ad(reqParam));

        Assert.Equal(new[] { "loaded" }, heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Open_and_close_run_the_logic_on_the_main_thread_off_it_only_when_posted_work_runs(bool banner)
    {
        using var host = MediationHost.Start();
        var reqParam = Units.Request(banner ? AdFormat.Banner : AdFormat.Interstitial);
        var logic = new ScriptLogic(reqParam);
        IMediationAdSession session = banner ? new BannerSession(logic) : new FullScreenSession(logic);

        var thread = new Thread(() =>
        {
            session.Open();
            session.Close();
        });
        thread.Start();
        thread.Join();
        // Join has returned, so both calls are over, yet nothing has reached the logic; the work
        // runs in the next host step, in the order it was posted.
        Assert.Empty(logic.Calls);
        host.Step();
        Assert.Equal(new[] { "start main", "stop main" }, logic.Calls);

        // On the main thread no step is needed. Were the start queued, the last entry would still
        // be "stop main".
        session.Open();
        Assert.Equal("start main", logic.Calls[^1]);
    }
}
