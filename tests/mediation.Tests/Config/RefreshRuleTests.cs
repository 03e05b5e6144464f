/*
 * Checks when an ad load triggers a configuration refresh and what that refresh may touch. Started
 * prepares an initialised mediation with one reward placement that has no units, so loads end
 * quickly with an error and still reach the refresh check. The tests then watch the static
 * Refreshing flag and the requests the fake server has recorded, and pump the host until the
 * refresh has ended. A test that leaves a refresh running would hand it on to the next one.
 */
using System.Net;
using AdMediation.Core.Configuration;
using AdMediation.Core.Engine;
using AdMediation.Core.Trace;
using MediationTests.Support;

namespace MediationTests.Config;

using AdMediation.Core;

[Collection("Engine")]
public sealed class RefreshRuleTests
{
    /// <summary>
    /// Brings placement 90001, which the session prepared by Started does not know, so its presence
    /// shows whether an answer reached the session or just the cache.
    /// </summary>
    private const string ServerAnswer =
        "{\"status\":\"ok\",\"data\":{\"app_id\":\"a-1001\",\"ip_country\":\"FR\",\"controller\":[{\"app_placement_id\":\"90001\",\"ad_style\":\"3\",\"concurrent\":1032,\"ad\":[]}]}}";

    [Fact]
    public void Two_loads_during_a_running_refresh_start_no_second_one()
    {
        using var host = Started();
        host.Server.Answer(ServerAnswer);

        LoadReward();
        // The flag is already set when the load call returns, which is what makes the two loads
        // after it skip their refresh.
        Assert.True(MediationConfigManager.Refreshing);
        LoadReward();
        LoadReward();
        host.PumpUntil(() => !MediationConfigManager.Refreshing);

        Assert.Single(host.Server.Requests);
        Assert.Single(host.Results);
    }

    [Fact]
    public void After_a_success_a_load_starts_a_refresh_only_when_more_than_30_minutes_have_passed()
    {
        using var host = Started();
        host.Server.Answer(ServerAnswer);
        LoadReward();
        host.PumpUntil(() => !MediationConfigManager.Refreshing);

        // 1800 seconds is exactly 30 minutes and does not suffice; the extra millisecond below
        // takes the age past the limit and starts the second refresh.
        host.Host.Step(1800);
        LoadReward();
        Assert.False(MediationConfigManager.Refreshing);

        host.Host.Step(0.001);
        LoadReward();
        Assert.True(MediationConfigManager.Refreshing);
        host.PumpUntil(() => !MediationConfigManager.Refreshing);
        Assert.Equal(2, host.Server.Requests.Count);
    }

    [Fact]
    public void After_a_failure_the_next_load_starts_a_refresh_at_once()
    {
        // A failure does not move the last refresh time, so the 30 minute wait that follows a
        // success does not apply.
        using var host = Started();
        host.Server.Answer("", HttpStatusCode.InternalServerError);
        LoadReward();
        host.PumpUntil(() => !MediationConfigManager.Refreshing);

        LoadReward();

        // Started at once: the second request reaches the server while the clock stands still. (The failing answer
        // may end the refresh before the load call returns, so its running flag is not looked at here.)
        host.PumpUntil(() => host.Server.Requests.Count == 2 && !MediationConfigManager.Refreshing);
    }

    [Fact]
    public void A_success_leaves_the_sessions_controllers_alone()
    {
        using var host = Started();
        host.Server.Answer(ServerAnswer);

        LoadReward();
        host.PumpUntil(() => !MediationConfigManager.Refreshing);

        var api = Mediation.Instance.MediationApiImpl;
        Assert.Equal("27520", api.FindControllerForPlacementId("27520").app_placement_id);
        // The downloaded placement is in the cache but not in the session, which keeps working
        // with the controllers it started with.
        Assert.True(api.FindControllerForPlacementId("90001").IsEmpty);
        Assert.Contains("90001", File.ReadAllText(RefreshHost.CachePath));
    }

    /// <summary>
    /// The first placement has a controller without units and the second has no controller at all;
    /// both errors must still lead to the refresh check.
    /// </summary>
    [Theory]
    [InlineData("27520", MediationError.ByEmptyAdConfig)]
    [InlineData("00000", MediationError.NoMatchedController)]
    public void A_load_is_answered_at_once_and_the_refresh_check_runs_after_it(string placementId, MediationError error)
    {
        using var host = Started();
        // A silent server keeps the refresh running, so the flag can be read reliably after the
        // load returns.
        host.Server.Hang();
        var results = new List<SessionResult>();

        Mediation.Instance.LoadReward("scene", placementId, _ => { }, r =>
        {
            // Runs inside the load call and shows the order: the caller gets its answer before the
            // refresh starts.
            Assert.False(MediationConfigManager.Refreshing);
            results.Add(r);
        });

        Assert.Equal((int)error, Assert.Single(results).GetError()!.GetCode());
        Assert.True(MediationConfigManager.Refreshing);
        host.PumpUntil(() => host.Server.Requests.Count == 1);
        // Runs the hanging refresh into its 30 second limit, so that it ends within this test.
        host.Host.Step(30);
        host.PumpUntil(() => !MediationConfigManager.Refreshing);
    }

    /// <summary>
    /// The caller owns the returned host and must dispose it.
    /// </summary>
    private static RefreshHost Started()
    {
        var host = RefreshHost.Start();
        var mediation = Mediation.Instance;
        mediation.MediationApiImpl.SetSessionData(new[]
        {
            new MediationController { app_placement_id = "27520", ad_style = "3", concurrent = 1032, ad = Array.Empty<PlatformMedium>() },
        }, default);
        mediation.State = MediationState.Initialized;
        return host;
    }

    /// <summary>
    /// Ignores both callbacks, since its users look at the refresh and not at the ad.
    /// </summary>
    private static void LoadReward() => Mediation.Instance.LoadReward("scene", "27520", _ => { }, _ => { });
}
