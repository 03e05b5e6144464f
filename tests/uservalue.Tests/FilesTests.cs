using Engine;
using Halyard.Extension.UserValueEvent;
using UserValue.Tests.Support;

namespace UserValue.Tests;

[Collection("Engine")]
public sealed class FilesTests
{
    private static readonly Dictionary<string, string> s_remote = new()
    {
        ["user_value_event_config"] = """[{"event_name":"uv_ad","value_threshold":100,"target_platforms":[50002]},{"event_name":"uv_held","value_threshold":0.1,"time_limit_begin":500}]""",
        ["user_value_iap_config"] = """[{"event_name":"uv_iap","value_threshold":100,"target_platforms":[]}]""",
        ["user_value_iaap_config"] = """[{"event_name":"uv_mix","value_threshold":100,"activate_event_name":"level_victory"}]""",
        ["ecpm_event_config"] = """{"ecpm_threshold":[0.01]}""",
    };

    [Fact]
    public void The_timer_object_is_hidden_kept_across_scenes_and_ticks_first_at_sixty_seconds()
    {
        using var dir = new TempDir();
        using var host = UserValueHost.Start(dir.Path);
        var util = MonoUtil.Instance;
        Assert.Same(util, MonoUtil.Instance);
        Assert.Equal("UserValueEventUtil", util.gameObject.name);
        Assert.Equal(HideFlags.HideAndDontSave, util.gameObject.hideFlags);
        int ticks = 0;
        util.EveryMinuteEvent += (sender, _) => { Assert.Same(util, sender); ticks++; };

        host.Engine.Step(59.9);
        Assert.Equal(0, ticks);
        host.Engine.Step(0.2);
        Assert.Equal(1, ticks);
        host.Engine.Step(60);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void The_seven_files_are_read_back_after_a_restart_with_their_start_times()
    {
        using var dir = new TempDir();
        using (var first = UserValueHost.Start(dir.Path, remote: s_remote))
        {
            first.Ad(0.5);
            first.Pay(1.25m);
            first.Send("level_victory");
        }
        Assert.All(UserValueHost.Files, f => Assert.True(File.Exists(Path.Combine(dir.Path, f)), f));
        Assert.Contains("12/27/2026 03:04:09", File.ReadAllText(Path.Combine(dir.Path, "UserValueRecord")));

        using var second = UserValueHost.Start(dir.Path, start: UserValueHost.DefaultStart.AddHours(5), remote: new Dictionary<string, string>(), fetch: Halyard.RemoteConfig.FetchResult.Failure);
        var r = second.Reporter;
        foreach (var collector in new[] { r.AdCollector, r.IAPCollector, r.MixCollector })
            Assert.Equal(UserValueHost.DefaultStart.UtcDateTime, collector.Record.StartDateTime);
        Assert.Equal(5, r.AdCollector.Record.EventTime, 9);
        var ad = r.AdCollector.Record.RevenueInfos;
        Assert.Equal((0.5, new[] { 50002 }), (ad[0].TotalRevenue, ad[0].UserValueCondition!.target_platforms!), new ValueAndList());
        Assert.Equal(new[] { 0.5 }, ad[1].RevenueStorage, new RuleTests.Close());
        Assert.Null(ad[1].UserValueCondition!.target_platforms);
        Assert.Empty(r.IAPCollector.Conditions.DataList[0].target_platforms!);
        Assert.Equal(1.25, r.IAPCollector.Record.RevenueInfos[0].TotalRevenue);
        Assert.True(r.MixCollector.Record.RevenueInfos[0].IsActivated);
        Assert.Equal(1.75, r.MixCollector.Record.RevenueInfos[0].TotalRevenue, 9);
        Assert.True(r.ECpmCollector.Record.eCpmInfo.IsAced(0.01));
    }

    [Fact]
    public void An_unreadable_start_time_text_keeps_this_runs_time()
    {
        using var dir = new TempDir();
        using (var first = UserValueHost.Start(dir.Path, remote: s_remote))
            first.Ad(0.5);
        string path = Path.Combine(dir.Path, "UserValueRecord");
        File.WriteAllText(path, File.ReadAllText(path).Replace("12/27/2026 03:04:09", "the day before", StringComparison.Ordinal));

        var later = UserValueHost.DefaultStart.AddHours(3);
        using var second = UserValueHost.Start(dir.Path, start: later, remote: s_remote);

        Assert.Equal(later.UtcDateTime, second.Reporter.AdCollector.Record.StartDateTime);
        Assert.Equal(0.5, second.Reporter.AdCollector.Record.RevenueInfos[0].TotalRevenue, 9);
        Assert.Equal(UserValueHost.DefaultStart.UtcDateTime, second.Reporter.IAPCollector.Record.StartDateTime);
    }

    [Theory]
    [InlineData("A_Storage_IAPRecord")]
    [InlineData("UserValueConditions")]
    [InlineData("A_Storage_ECpmRecord")]
    public void A_damaged_file_is_set_aside_and_started_afresh_and_the_other_six_are_untouched(string damaged)
    {
        using var dir = new TempDir();
        using (var first = UserValueHost.Start(dir.Path, remote: s_remote))
        {
            first.Ad(0.5);
            first.Pay(2m);
        }
        File.WriteAllText(Path.Combine(dir.Path, damaged), "{\"RevenueInfos\":[{\"IsAced\":\"yes\"");
        var others = UserValueHost.Files.Where(f => f != damaged).ToDictionary(f => f, f => File.ReadAllText(Path.Combine(dir.Path, f)));
        var errors = new List<string>();
        LogCallback listen = (message, _, type) => { if (type == LogType.Error) errors.Add(message); };
        EngineLog.LogMessageReceived += listen;
        try
        {
            using var second = UserValueHost.Start(dir.Path, start: UserValueHost.DefaultStart.AddHours(1), fetch: Halyard.RemoteConfig.FetchResult.Failure);
            _ = second.Reporter.ECpmCollector.Record;

            Assert.Single(Directory.GetFiles(dir.Path, damaged + DamagedFiles.Marker + "*"));
            Assert.Single(errors, e => e.Contains(damaged, StringComparison.Ordinal) && e.Contains("kept as", StringComparison.Ordinal));
            Assert.Equal(others, UserValueHost.Files.Where(f => f != damaged).ToDictionary(f => f, f => File.ReadAllText(Path.Combine(dir.Path, f))));
            var r = second.Reporter;
            switch (damaged)
            {
                case "A_Storage_IAPRecord":
                    Assert.Equal(UserValueHost.DefaultStart.AddHours(1).UtcDateTime, r.IAPCollector.Record.StartDateTime);
                    Assert.Equal(0, r.IAPCollector.Record.RevenueInfos[0].TotalRevenue);
                    break;
                case "UserValueConditions":
                    Assert.Empty(r.AdCollector.Conditions.DataList);
                    Assert.All(r.AdCollector.Record.RevenueInfos, i => Assert.Null(i.UserValueCondition));
                    break;
                default:
                    Assert.False(r.ECpmCollector.Record.eCpmInfo.IsAced(0.01));
                    break;
            }
        }
        finally
        {
            EngineLog.LogMessageReceived -= listen;
        }
    }

    private sealed class ValueAndList : IEqualityComparer<(double, int[])>
    {
        public bool Equals((double, int[]) x, (double, int[]) y) => Math.Abs(x.Item1 - y.Item1) < 1e-9 && x.Item2.SequenceEqual(y.Item2);

        public int GetHashCode((double, int[]) obj) => 0;
    }
}
