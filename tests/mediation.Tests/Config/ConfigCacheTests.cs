/*
 * Tests reading and writing the cached ads configuration through MediationConfigManager. Most
 * tests write the cache file directly, read it back through Read, which pumps the host until the
 * task completes, and check the data or the analysis event sent for a file that does not parse.
 * The last one runs a writer against four readers to check that no half-written file is seen.
 */
using AdMediation.Core.Configuration;
using AdMediation.Core.Engine;
using MediationTests.Support;

namespace MediationTests.Config;

[Collection("Engine")]
public sealed class ConfigCacheTests
{
    /// <summary>
    /// A missing file is a normal state, such as a first start, so it is not reported as a parse
    /// failure.
    /// </summary>
    [Fact]
    public void No_cache_file_gives_none_and_sends_nothing()
    {
        using var host = RefreshHost.Start();

        Assert.Null(Read(host));
        Assert.Empty(host.Analysis.Sent);
    }

    [Fact]
    public void A_cache_that_does_not_parse_gives_none_and_is_reported_once_with_its_content_and_error()
    {
        using var host = RefreshHost.Start();
        File.WriteAllText(RefreshHost.CachePath, "{");
        // The expected error text is taken from parsing the same content, so the test does not
        // depend on the parser's wording.
        string error = Assert.ThrowsAny<ArgumentException>(() => Response.FromJson("{")).Message;

        Assert.Null(Read(host));
        // The event may be sent after the read has completed, so the host is pumped until it
        // arrives.
        host.PumpUntil(() => host.Analysis.Sent.Count > 0);

        var sent = Assert.Single(host.Analysis.EventsOf("lib_ad_cached_config_parse_fail"));
        Assert.Equal(new[] { ("content", "{"), ("err", error.Length > 100 ? error[..100] : error) }, sent);
        Assert.Single(host.Analysis.Sent);
    }

    [Fact]
    public void A_long_damaged_cache_is_reported_cut_to_100_characters()
    {
        using var host = RefreshHost.Start();
        // The prefix has 22 characters and the padding 200, so the text is 222 long and the report
        // should keep the prefix and 78 spaces.
        string text = "{\"status\":\"ok\",\"data\":" + new string(' ', 200);
        File.WriteAllText(RefreshHost.CachePath, text);

        Assert.Null(Read(host));
        host.PumpUntil(() => host.Analysis.Sent.Count > 0);

        Assert.Equal(text[..100], host.Analysis.EventsOf("lib_ad_cached_config_parse_fail")[0][0].Value);
    }

    /// <summary>
    /// The status is not checked for a cached answer; data that parses is enough.
    /// </summary>
    [Fact]
    public void A_cached_answer_gives_its_data_whatever_its_status()
    {
        using var host = RefreshHost.Start();
        File.WriteAllText(RefreshHost.CachePath,
            "{\"status\":\"\",\"data\":{\"app_id\":\"a-1001\",\"ip_country\":\"JP\",\"controller\":[{\"app_placement_id\":\"27519\",\"ad_style\":\"1\"}]}}");

        var data = Read(host);

        Assert.NotNull(data);
        Assert.Equal("JP", data.IpCountry);
        Assert.Equal("27519", Assert.Single(data.Controllers).app_placement_id);
    }

    [Fact]
    public void Readers_during_many_writes_never_see_a_partial_file()
    {
        using var host = RefreshHost.Start();
        // The two answers differ greatly in length, so a read in the middle of a write would give
        // cut or mixed JSON that fails to parse.
        string[] answers = { Answer("a-1", 40), Answer("a-2", 4000) };
        // Stored before the readers start; otherwise an early read would find no file and count as
        // a failure.
        MediationConfigManager.Store(answers[0]);
        int reads = 0;
        var failures = new List<string>();
        using var stop = new CancellationTokenSource();

        var readers = Enumerable.Range(0, 4).Select(_ => new Thread(() =>
        {
            while (!stop.IsCancellationRequested)
            {
                // GetCachedAdsConfig is called with the read lock held by the caller, and the
                // finally block releases it even when parsing throws.
                MediationConfigManager.Lock.EnterReadLock();
                try
                {
                    var data = MediationConfigManager.GetCachedAdsConfig();
                    // Four threads share the failures list, so each add takes a lock on it.
                    if (data is not { AppId: "a-1" or "a-2" }) lock (failures) failures.Add(data?.AppId ?? "none");
                }
                catch (Exception e)
                {
                    lock (failures) failures.Add(e.Message);
                }
                finally
                {
                    MediationConfigManager.Lock.ExitReadLock();
                }
                Interlocked.Increment(ref reads);
            }
        })).ToArray();
        var writer = new Thread(() =>
        {
            for (int i = 0; i < 300; i++) MediationConfigManager.Store(answers[i % 2]);
        });
        foreach (var reader in readers) reader.Start();
        writer.Start();

        Assert.True(writer.Join(TimeSpan.FromSeconds(20)));
        stop.Cancel();
        Assert.All(readers, r => Assert.True(r.Join(TimeSpan.FromSeconds(20))));

        Assert.Empty(failures);
        // Guards against a pass in which no reader ever got to read.
        Assert.True(reads > 0);
    }

    /// <summary>
    /// The controller count sets the size of the answer; the app id tells which of the two was
    /// read.
    /// </summary>
    private static string Answer(string appId, int controllers) =>
        "{\"status\":\"ok\",\"data\":{\"app_id\":\"" + appId + "\",\"controller\":["
        + string.Join(",", Enumerable.Range(0, controllers).Select(i => "{\"app_placement_id\":\"" + i + "\",\"ad_style\":\"1\"}")) + "]}}";

    /// <summary>
    /// Result is taken once the task is complete, so it does not block the thread that has to pump
    /// the host.
    /// </summary>
    private static ResponseData? Read(RefreshHost host)
    {
        var task = MediationConfigManager.GetCachedConfig();
        host.PumpUntil(() => task.IsCompleted);
        return task.Result;
    }
}
