/*
 * Checks which campaign the module picks from the records it has heard, and when its waiting
 * getter completes. GetCampaignDirectly answers from the records at hand, while GetCampaign gives
 * a task that moves on only as the engine is stepped. That wait ends early once no higher source
 * can still answer, and otherwise after five seconds with the best campaign known.
 */
using Analysis.Tests.Support;
using Engine;
using Halyard.Analysis.Service;
using static Halyard.Analysis.Service.AttributionPlatform;
using static Halyard.Analysis.Service.CampaignState;

namespace Analysis.Tests.Attribution;

/// <summary>The choice among the records a module heard; the records are fed to it directly, its sources never start.</summary>
[Collection("Engine")]
public sealed class CampaignChoiceTests
{
    /// <summary>
    /// Rank goes before order of arrival and before freshness: Adjust beats an earlier AppsFlyer,
    /// and a cached Firebase "F" beats Adjust's returned "D". Within Facebook the earlier "A"
    /// stays, although it is cached and "B" came from the SDK. Records with an empty or null
    /// campaign are passed over, which leaves "C" in the third case.
    /// </summary>
    public static TheoryData<CampaignObj[], string?> Choices => new()
    {
        { new CampaignObj[] { new(AppsFlyer, SdkReturned, "A"), new(Adjust, SdkReturned, "B") }, "B" },
        { new CampaignObj[] { new(Facebook, Cached, "A"), new(Facebook, SdkReturned, "B") }, "A" },
        { new CampaignObj[] { new(Facebook, SdkReturned, ""), new(Firebase, SdkReturned, null), new(AppsFlyer, Cached, "C") }, "C" },
        { new CampaignObj[] { new(Firebase, Cached, "F"), new(Adjust, SdkReturned, "D") }, "F" },
        { new CampaignObj[] { new(Facebook, SdkReturned, null) }, null },
        { Array.Empty<CampaignObj>(), null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_highest_source_with_a_campaign_wins_and_of_one_source_the_earliest(CampaignObj[] records, string? expected)
    {
        using var host = AttributionHost.Start(startModule: false);
        foreach (var record in records) host.Module.OnCampaignChanged(record);

        Assert.Equal(expected, host.Attribution.GetCampaignDirectly());
        var answer = host.Attribution.GetCampaign();
        // Six seconds leave room for the full five-second wait, which the case without records has
        // to run through.
        Assert.True(host.Engine.StepUntil(() => answer.IsCompleted, maxSeconds: 6));
        Assert.Equal(expected, Completed.Value(answer));
    }

    [Fact]
    public void Each_record_is_logged_with_its_source_and_state()
    {
        using var host = AttributionHost.Start(startModule: false);

        host.Module.OnCampaignChanged(new CampaignObj(Facebook, Cached, "summer"));
        host.Module.OnCampaignChanged(new CampaignObj(Firebase, SdkReturned, null));

        var lines = host.LogTexts(LogType.Log).Where(l => l.Contains("Campaign:")).ToArray();
        // The Chinese words are part of the expected text: 缓存 marks a cached record, 返回 an SDK
        // answer, and 空 stands in for a null campaign.
        Assert.Equal(new[] { "[AttributeModule]: 收到来自平台Facebook[缓存]的 Campaign:summer", "[AttributeModule]: 收到来自平台Firebase[返回]的 Campaign:空" }, lines);
    }

    [Fact]
    public void With_no_record_the_wait_gives_null_after_five_seconds()
    {
        using var host = AttributionHost.Start(startModule: false);

        var answer = host.Attribution.GetCampaign();
        // The two steps bracket the limit: still open at 4.9 seconds, done by 5.1.
        host.Engine.StepFor(4.9);
        Assert.False(answer.IsCompleted);
        host.Engine.StepFor(0.2);

        Assert.Null(Completed.Value(answer));
    }

    [Fact]
    public void A_lower_source_that_answers_early_does_not_end_the_wait_for_facebook()
    {
        using var host = AttributionHost.Start(startModule: false);

        var answer = host.Attribution.GetCampaign();
        host.Engine.StepFor(0.5);
        host.Module.OnCampaignChanged(new CampaignObj(AppsFlyer, SdkReturned, "A"));
        // With the 0.5 above this makes 4.9 seconds since the call, so the AppsFlyer answer must
        // neither end the wait nor restart its clock.
        host.Engine.StepFor(4.4);
        Assert.False(answer.IsCompleted);
        host.Engine.StepFor(0.2);

        Assert.Equal("A", Completed.Value(answer));
    }

    [Fact]
    public void An_empty_facebook_answer_moves_the_wait_on_and_a_firebase_campaign_ends_it_at_once()
    {
        using var host = AttributionHost.Start(startModule: false);

        var answer = host.Attribution.GetCampaign();
        host.Engine.StepFor(0.5);
        // A null campaign still counts as Facebook's answer. Firebase is then the source waited
        // for, and its campaign need not wait for Adjust or AppsFlyer.
        host.Module.OnCampaignChanged(new CampaignObj(Facebook, SdkReturned, null));
        host.Engine.StepFor(0.5);
        Assert.False(answer.IsCompleted);
        host.Module.OnCampaignChanged(new CampaignObj(Firebase, SdkReturned, "A"));
        host.Engine.StepFrames(2);

        Assert.Equal("A", Completed.Value(answer));
        Assert.InRange(Time.UnscaledTime, 1.0, 1.1);
    }

    [Fact]
    public void When_every_source_answered_empty_the_wait_ends_before_its_time()
    {
        using var host = AttributionHost.Start(startModule: false);

        var answer = host.Attribution.GetCampaign();
        host.Engine.StepFrames(1);
        // The answers arrive out of rank order, so the end of the wait must not depend on the
        // highest source speaking first.
        foreach (var platform in new[] { AppsFlyer, Facebook, Adjust, Firebase })
            host.Module.OnCampaignChanged(new CampaignObj(platform, SdkReturned, ""));
        host.Engine.StepFrames(6);

        Assert.Null(Completed.Value(answer));
        Assert.True(Time.UnscaledTime < 0.2, "ended at " + Time.UnscaledTime);
    }
}
