/*
 * Tests two debugging tools of MediationDebugger. ReadMediationConfig builds a JSON dump from the
 * default configuration resource, the cache file and the monitor file, and a missing source shows
 * up as null. PlacementRequestStateControl is a static table that pauses and resumes loading per
 * placement; commands may write it from another thread while loaders read it. The dump tests
 * prepare the resource and files after the host has started, because the paths come from
 * Mediation.
 */
using System.Diagnostics;
using System.Text.Json;
using AdMediation.Core;
using AdMediation.Core.Debugger;
using Engine;
using MediationTests.Support;
using static AdMediation.Core.Debugger.MediationDebugger;

namespace MediationTests.Debugger;

[Collection("Engine")]
public sealed class MediationDebuggerTests
{
    /// <summary>
    /// Starts a host and registers the default configuration as a text resource under the name the
    /// dump looks up. With null nothing is registered, which is how a test gets a missing default.
    /// The caller must dispose the host.
    /// </summary>
    private static MediationHost StartWithDefault(string? defaultConfig)
    {
        var host = MediationHost.Start();
        _ = MediationBehavior.Instance;
        string name = Mediation.ControllerFileName;
        if (defaultConfig != null) Resources.Register(name, () => new TextAsset(name, defaultConfig));
        return host;
    }

    [Fact]
    public void Without_cache_and_monitor_files_the_dump_holds_the_default_configuration_only()
    {
        using var host = StartWithDefault(StartupHost.DefaultConfig(StartupHost.AppId, "from_default"));
        Mediation.Instance.AppId = StartupHost.AppId;

        using var dump = JsonDocument.Parse(ReadMediationConfig());
        var root = dump.RootElement;

        // Compares names in order, so adding, removing or moving a field of the dump fails here.
        Assert.Equal(new[] { "log_on", "ads_app_id", "ad_monitor_mode", "version_code", "version_name", "ad_config" },
            root.EnumerateObject().Select(p => p.Name));
        Assert.Equal(StartupHost.AppId, root.GetProperty("ads_app_id").GetString());
        Assert.Equal(0, root.GetProperty("ad_monitor_mode").GetInt32());
        Assert.Equal(2213, root.GetProperty("version_code").GetInt32());
        Assert.Equal("7.5.9", root.GetProperty("version_name").GetString());
        var config = root.GetProperty("ad_config");
        Assert.Equal(new[] { "default_", "cached", "monitor", "monitor_file_path" }, config.EnumerateObject().Select(p => p.Name));
        Assert.Equal("from_default", config.GetProperty("default_").GetProperty("data").GetProperty("controller")[0].GetProperty("app_placement_id").GetString());
        // A missing file keeps its key with a JSON null; readers of the dump can rely on the key
        // being there.
        Assert.Equal(JsonValueKind.Null, config.GetProperty("cached").ValueKind);
        Assert.Equal(JsonValueKind.Null, config.GetProperty("monitor").ValueKind);
        Assert.Equal(Mediation.PhoneMonitorConfigFilePath, config.GetProperty("monitor_file_path").GetString());
    }

    [Fact]
    public void Cache_and_monitor_files_are_dumped_and_empty_files_count_as_none()
    {
        using var host = StartWithDefault(null);
        File.WriteAllText(Mediation.CacheFilePath, StartupHost.DefaultConfig(StartupHost.AppId, "from_cache"));
        // The file exists but is empty. It has to count as absent, unlike broken text, which makes
        // the dump throw.
        File.WriteAllText(Mediation.PhoneMonitorConfigFilePath, "");

        using var dump = JsonDocument.Parse(ReadMediationConfig());
        var config = dump.RootElement.GetProperty("ad_config");

        // A missing default resource gives none.
        Assert.Equal(JsonValueKind.Null, config.GetProperty("default_").ValueKind);
        Assert.Equal("from_cache", config.GetProperty("cached").GetProperty("data").GetProperty("controller")[0].GetProperty("app_placement_id").GetString());
        Assert.Equal(JsonValueKind.Null, config.GetProperty("monitor").ValueKind);
        Assert.Null(GetPhoneMonitorConfig());
    }

    [Fact]
    public void A_monitor_file_that_does_not_parse_fails_the_dump()
    {
        using var host = StartWithDefault(null);
        // Cut off after the opening brace so that parsing fails. The error must reach the caller
        // and not be turned into null.
        File.WriteAllText(Mediation.PhoneMonitorConfigFilePath, "{ broken");

        Assert.ThrowsAny<Exception>(() => ReadMediationConfig());
    }

    // The full-screen loader's use of the table: wait while paused, and take the one pass of a resume-once.
    private static bool LoaderPasses(string placementId)
    {
        if (!PlacementRequestStateControl.IsResumeState(placementId)) return false;
        // A resume-once state also counts as resumed, so it must be turned back to paused after it
        // is seen. Without this step one permit would let through any number of loads.
        if (PlacementRequestStateControl.IsResumeOnceState(placementId)) PlacementRequestStateControl.ChangeToPauseState(placementId);
        return true;
    }

    /// <summary>
    /// Resumed once: the first call passes and pauses the placement again, so the next two give
    /// false. Resumed for good: the state is left alone and all three calls pass.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { true, false, false })]
    [InlineData(true, new[] { true, true, true })]
    public void A_paused_placement_resumed_once_lets_one_load_through_and_resumed_for_good_all(bool forever, bool[] passes)
    {
        using var host = MediationHost.Start();
        PlacementRequestStateControl.ChangeToPauseState("p1");
        Assert.False(LoaderPasses("p1"));

        PlacementRequestStateControl.ChangeToResumeState("p1", forever);

        // The expected array only sets the number of calls here; each element triggers one
        // LoaderPasses call, and the calls depend on each other's order.
        Assert.Equal(passes, passes.Select(_ => LoaderPasses("p1")));
    }

    [Fact]
    public void A_placement_never_named_is_never_paused()
    {
        using var host = MediationHost.Start();
        PlacementRequestStateControl.ChangeToPauseState("p1");

        // A placement without an entry counts as resumed for good, so loading works when no
        // command was ever sent.
        Assert.False(PlacementRequestStateControl.IsPauseState("p2"));
        Assert.True(PlacementRequestStateControl.IsResumeState("p2"));
        Assert.False(PlacementRequestStateControl.IsResumeOnceState("p2"));
    }

    [Fact]
    public void Command_writes_racing_main_thread_reads_never_fail()
    {
        using var host = MediationHost.Start();
        var stop = Stopwatch.StartNew();
        // An exception that escapes a thread would end the test process, so the writer keeps it
        // here for the main thread to check once the writer has ended.
        Exception? fault = null;
        var writer = new Thread(() =>
        {
            try
            {
                for (int i = 0; stop.ElapsedMilliseconds < 300; i++)
                {
                    // There are 500 ids and three states. Since 500 is not a multiple of 3, each
                    // id moves through the states: p0 is paused at 0, resumed once at 500 and
                    // resumed for good at 1000.
                    string id = "p" + (i % 500);
                    if (i % 3 == 0) PlacementRequestStateControl.ChangeToPauseState(id);
                    else PlacementRequestStateControl.ChangeToResumeState(id, i % 3 == 1);
                }
            }
            catch (Exception e)
            {
                fault = e;
            }
        });
        writer.Start();

        // This side writes as well, because LoaderPasses pauses a placement it finds resumed once.
        // The table is therefore changed from both threads for about 300 ms.
        while (writer.IsAlive)
            for (int i = 0; i < 500; i++) LoaderPasses("p" + i);

        Assert.Null(fault);
    }
}
