/*
 * Exercises the configuration download against a scripted fake server and checks what each outcome
 * leaves behind: the cache file, the last refresh time, the country code, the log lines and the
 * reported result. A test scripts the server first and then runs the refresh, usually through the
 * host, which also collects the results as ordered key and value pairs. Time is virtual and moves
 * when a test steps the host, so load times and the 30 second limit can be checked exactly. A
 * success replaces the cache and the refresh time, while a failure must leave both as they were
 * and report a reason.
 */
using System.Net;
using AdMediation.Core.Configuration;
using AdMediation.Core.Engine;
using Engine;
using MediationTests.Support;

namespace MediationTests.Config;

using AdMediation.Core;

/// <summary>
/// xUnit runs the classes of one collection one after another. These tests need that, because
/// Mediation.Instance, MediationConfigManager and RefreshHost.CachePath are static and would be
/// shared by tests running in parallel.
/// </summary>
[Collection("Engine")]
public sealed class ConfigDownloadTests
{
    /// <summary>
    /// One CRLF, two inner LFs and a trailing LF stand between the tokens. OkJoined is the same
    /// text without them, so comparing the cache with it shows that the line breaks go and nothing
    /// else changes.
    /// </summary>
    private const string OkOverLines = "{\"status\":\"ok\",\r\n\"errno\":0,\n\"data\":{\"app_id\":\"a-1001\",\n\"ip_country\":\"DE\"}}\n";
    private const string OkJoined = "{\"status\":\"ok\",\"errno\":0,\"data\":{\"app_id\":\"a-1001\",\"ip_country\":\"DE\"}}";

    [Fact]
    public void An_ok_answer_over_several_lines_is_cached_joined_sets_the_country_and_is_reported_as_a_success()
    {
        using var host = RefreshHost.Start();
        host.Server.Answer(OkOverLines);
        // Read before the refresh and compared with LastRefreshTime after it. The two match to the
        // millisecond, and load_time is 0, because the virtual clock stands still during the
        // refresh.
        long now = WallClock.UnixMilliseconds;

        host.Refresh();

        Assert.Equal(OkJoined, File.ReadAllText(RefreshHost.CachePath));
        Assert.Equal(now, MediationConfigManager.LastRefreshTime);
        Assert.Equal("DE", Mediation.Instance.CountryCode);
        Assert.Contains(host.Host.PlatformLines, l => l.Message == "成功刷新Mediation默认配置：" + RefreshHost.CachePath);
        var result = Assert.Single(host.Results);
        // Compares the pairs as a sequence, so their order counts as well as their values.
        Assert.Equal(new[] { ("load_time", "0"), ("firstSend", "true"), ("isSuccess", "true"), ("cc", "DE") }, result);
    }

    [Fact]
    public void First_send_is_true_only_on_the_first_result_of_the_install_also_across_restarts()
    {
        // Declared outside both hosts so that the directory survives the first one. The second
        // host starting on the same path plays the restart of an installed app.
        using var dir = new TempDir();
        using (var host = RefreshHost.Start(dir.Path))
        {
            host.Server.Answer(OkJoined);
            host.Refresh();
            // The second result is a failure on purpose: firstSend turns false after the first
            // report, whatever the outcome of the next refresh.
            host.Server.Answer("", HttpStatusCode.InternalServerError);
            host.Refresh();
            Assert.Equal(new[] { "true", "false" }, host.Results.Select(r => Value(r, "firstSend")));
        }
        using (var host = RefreshHost.Start(dir.Path))
        {
            host.Server.Answer(OkJoined);
            host.Refresh();
            Assert.Equal("false", Value(Assert.Single(host.Results), "firstSend"));
        }
    }

    public static TheoryData<string, Action<FakeConfigServer>, string> Failures()
    {
        // Takes the parser's own message at run time instead of fixing its wording here; the "no
        // json" case below expects it cut to 100 characters if it is longer.
        string readerMessage = Assert.ThrowsAny<ArgumentException>(() => Response.FromJson("{")).Message;
        // The prefix has 20 characters, so the text has 150. A reported reason stops at 100, which
        // leaves the prefix and 80 of the 130 x's.
        string longRefusal = "Connection refused: " + new string('x', 130);
        // The http 500 case sends a body that would succeed with status 200, so the status code
        // alone must fail it. The refused case expects the host part of the message masked and the
        // port kept.
        return new TheoryData<string, Action<FakeConfigServer>, string>
        {
            { "status fail", s => s.Answer("{\"status\":\"fail\",\"errno\":7}"), "Error happened!errno:7" },
            { "empty body", s => s.Answer(""), "Response content is null" },
            { "no body", s => s.AnswerWithoutBody(), "Response content is null" },
            { "json null", s => s.Answer("null"), "Response parse failed!" },
            { "no json", s => s.Answer("{"), readerMessage.Length > 100 ? readerMessage[..100] : readerMessage },
            { "http 500", s => s.Answer(OkJoined, HttpStatusCode.InternalServerError), "Response status code does not indicate success: 500 (Internal Server Error)." },
            { "refused", s => s.Refuse(), "Connection refused (********:443)" },
            { "long reason", s => s.Refuse(longRefusal), longRefusal[..100] },
        };
    }

    /// <summary>
    /// A successful refresh comes first so that there is a cache, a refresh time and a used-up
    /// firstSend for the failure to leave alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_refresh_keeps_the_cache_and_the_last_refresh_time_and_reports_its_reason(string name, Action<FakeConfigServer> script, string reason)
    {
        using var host = RefreshHost.Start();
        host.Server.Answer(OkJoined);
        host.Refresh();
        long lastRefresh = MediationConfigManager.LastRefreshTime;
        // Moves the clock by a minute; otherwise a failure that wrongly stored the current time
        // would store the same value and go unnoticed.
        host.Host.Step(60);
        // Differs from the DE in the cached answer, so the later check also catches a failed
        // refresh that applies the cached country again.
        Mediation.Instance.CountryCode = "US";

        script(host.Server);
        host.Refresh();

        // The name labels the case in the test output; this line says nothing about the refresh.
        Assert.True(name.Length > 0);
        Assert.Equal(OkJoined, File.ReadAllText(RefreshHost.CachePath));
        Assert.Equal(lastRefresh, MediationConfigManager.LastRefreshTime);
        Assert.Equal("US", Mediation.Instance.CountryCode);
        // No temporary file may stay beside the cache after a failure.
        Assert.False(File.Exists(RefreshHost.CachePath + ".tmp"));
        // Takes the last result because the first belongs to the successful refresh above.
        var result = host.Results[^1];
        Assert.Equal(new[] { ("load_time", "0"), ("firstSend", "false"), ("isSuccess", "false"), ("reason", reason) }, result);
    }

    [Fact]
    public void A_refused_connection_names_no_host_in_the_log_or_the_reason()
    {
        using var host = RefreshHost.Start();
        // The capitals differ from the lower-case host of the request address, so masking by an
        // exact-case match would let this name through.
        host.Server.Refuse("Name or service not known (Mediation-Config.parkora.invalid:443)");

        host.Refresh();

        Assert.Equal("Name or service not known (********:443)", Value(host.Results[0], "reason"));
        Assert.Contains(host.Host.PlatformLines, l => l.Message.StartsWith("刷新Mediation默认配置失败，原因如下：", StringComparison.Ordinal));
        Assert.DoesNotContain(host.Host.PlatformLines, l => l.Message.Contains("parkora.invalid", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_cache_that_cannot_be_written_fails_the_refresh_and_keeps_the_last_refresh_time()
    {
        using var host = RefreshHost.Start();
        // A directory at the cache path makes writing a file there impossible. The answer itself
        // is valid, so the write is the step that fails.
        Directory.CreateDirectory(RefreshHost.CachePath);
        host.Server.Answer(OkJoined);

        host.Refresh();

        // Zero means no refresh has succeeded yet, which is why ShouldRefresh still answers true
        // below.
        Assert.Equal(0, MediationConfigManager.LastRefreshTime);
        Assert.Equal("false", Value(host.Results[0], "isSuccess"));
        Assert.True(Directory.Exists(RefreshHost.CachePath));
        Assert.False(File.Exists(RefreshHost.CachePath + ".tmp"));
        Assert.True(MediationConfigManager.ShouldRefresh());
    }

    [Fact]
    public void A_failed_answer_with_no_cache_before_it_writes_none()
    {
        using var host = RefreshHost.Start();
        // The failing answer carries data too: the status decides whether a cache is written, not
        // the presence of data.
        host.Server.Answer("{\"status\":\"fail\",\"errno\":7,\"data\":{\"app_id\":\"a-1001\"}}");

        host.Refresh();

        Assert.False(File.Exists(RefreshHost.CachePath));
        Assert.Equal(0, MediationConfigManager.LastRefreshTime);
        Assert.True(MediationConfigManager.ShouldRefresh());
    }

    [Fact]
    public void A_server_that_does_not_answer_fails_the_refresh_after_30_seconds_of_virtual_time()
    {
        using var host = RefreshHost.Start();
        host.Server.Hang();

        // Starts the refresh without waiting for its end, so that the test can look at it while
        // the request is pending.
        MediationApiImplRefresh();
        // The request must have arrived before the clock moves, so that the 30 seconds pass with
        // the server silent.
        Assert.True(host.Server.WaitForRequest(TimeSpan.FromSeconds(10)));
        host.Host.Step(29.999);
        // Zero-length steps with short real sleeps give background work up to 20 chances to end
        // the refresh too early, while virtual time stays one millisecond short of the limit.
        for (int i = 0; i < 20; i++)
        {
            host.Host.Step(0);
            Thread.Sleep(1);
        }
        Assert.True(MediationConfigManager.Refreshing);
        Assert.Empty(host.Results);

        // 29.999 s plus 0.001 s is exactly the 30000 ms limit, and load_time reports that sum.
        host.Host.Step(0.001);
        host.PumpUntil(() => host.Results.Count == 1);

        Assert.False(MediationConfigManager.Refreshing);
        Assert.Equal(new[] { ("load_time", "30000"), ("firstSend", "true"), ("isSuccess", "false"),
            ("reason", "The configuration server did not answer within 30000 ms.") }, host.Results[0]);
        Assert.False(File.Exists(RefreshHost.CachePath));
    }

    /// <summary>
    /// A single space is not empty, so it is reported as cc, yet it is blank and must not replace
    /// the country code. An empty text does neither.
    /// </summary>
    [Theory]
    [InlineData(" ", true)]
    [InlineData("", false)]
    public void A_blank_country_keeps_the_country_code_and_only_a_non_empty_one_is_sent(string country, bool sent)
    {
        using var host = RefreshHost.Start();
        Mediation.Instance.CountryCode = "US";
        host.Server.Answer("{\"status\":\"ok\",\"data\":{\"app_id\":\"a-1001\",\"ip_country\":\"" + country + "\"}}");

        host.Refresh();

        Assert.Equal("US", Mediation.Instance.CountryCode);
        var result = Assert.Single(host.Results);
        Assert.Equal("true", Value(result, "isSuccess"));
        Assert.Equal(sent, result.Any(p => p.Key == "cc"));
        if (sent) Assert.Equal(country, Value(result, "cc"));
        Assert.DoesNotContain(result, p => p.Key == "reason");
    }

    private static void MediationApiImplRefresh() => AdMediation.Core.Api.MediationApiImpl.RefreshMediationConfig();

    /// <summary>
    /// Single throws when the key is missing or occurs twice, so a lookup also checks that the key
    /// is there once.
    /// </summary>
    private static string Value((string Key, string Value)[] parameters, string key) => parameters.Single(p => p.Key == key).Value;
}
