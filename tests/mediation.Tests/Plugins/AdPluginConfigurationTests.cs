/*
 * Checks how AdPluginConfiguration reads the plugin's network settings and what remains when the
 * text is missing or wrong. Parse returns the settings together with one error text, or null when
 * there is nothing to report, and does not throw for bad input. Load reads the file below the
 * content root and logs that error. The shipped file is also held against the default mediation
 * configuration, so the two files have to be changed together.
 */
using System.Text.Json;
using Engine;
using MediationTests.Support;
using Platform.AdPlugin;

namespace MediationTests.Plugins;

[Collection("Engine")]
public sealed class AdPluginConfigurationTests
{
    private static string Content(string file) => Path.Combine(EngineOptions.FindContentRoot(AppContext.BaseDirectory), "config", file);

    [Fact]
    public void The_shipped_file_reads_without_error_and_prices_every_unit_of_the_default_configuration_near_its_configured_ecpm()
    {
        var (read, error) = AdPluginConfiguration.Parse(File.ReadAllText(Content("ad_plugin.json")), "ad_plugin");

        Assert.Null(error);
        using var defaults = JsonDocument.Parse(File.ReadAllText(Content("mediation_default_controller_android.json")));
        foreach (var controller in defaults.RootElement.GetProperty("data").GetProperty("controller").EnumerateArray())
            foreach (var medium in controller.GetProperty("ad").EnumerateArray())
            {
                int platform = medium.GetProperty("platform_id").GetInt32();
                string unit = medium.GetProperty("placement_id").GetString()!;
                double ecpm = medium.GetProperty("extra_data").GetProperty("ecpm").GetDouble();
                var network = read.Networks.GetValueOrDefault(platform);
                Assert.True(network != null, $"no network {platform}");
                // For returns the settings of this unit, or those of its network where the unit
                // has no entry of its own.
                var settings = network.For(unit);
                // The configured price may lie a little outside the range: settings from 10 to 20
                // accept 8 to 25. A unit with an ecpm of zero has no price to compare and is
                // skipped.
                if (ecpm > 0) Assert.InRange(ecpm, settings.EcpmMin * 0.8, settings.EcpmMax * 1.25);
                Assert.InRange(settings.Fill, 0.05, 1);
            }
        Assert.NotEqual(AdPluginConfiguration.DefaultSeed + 1, read.Seed);
    }

    /// <summary>
    /// The three rows fail at different stages: no text at all, text that is not JSON, and valid
    /// JSON whose root is an array.
    /// </summary>
    public static TheoryData<string?, string> Broken => new()
    {
        { null, "is missing" },
        { "{ not json", "cannot be read" },
        { "[1,2]", "is not an object" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_missing_or_broken_file_gives_one_error_naming_it_and_the_built_in_networks(string? text, string says)
    {
        var (read, error) = AdPluginConfiguration.Parse(text, "config/ad_plugin");

        Assert.Contains("\"config/ad_plugin\" " + says, error);
        // A file that cannot be used still leaves the known networks available. Only the read keys
        // are sorted, so KnownNetworks must itself be in ascending order.
        Assert.Equal(AdPluginConfiguration.KnownNetworks.Select(n => n.Platform), read.Networks.Keys.Order());
        Assert.Equal(new AdNetworkSettings(), read.Networks[50002].Defaults);
    }

    [Fact]
    public void A_bad_entry_is_named_in_the_one_error_and_left_at_the_defaults_while_the_good_ones_count()
    {
        // Entries 0, 2 and 3 are bad in different ways: a fill above 1, an unknown platform, and a
        // unit whose minimum latency of 3 exceeds its maximum of 1. Entry 1 is valid and must be
        // unaffected by its neighbours.
        var (read, error) = AdPluginConfiguration.Parse("""
            {"seed":5,"networks":[
              {"platform":50002,"fill":2},
              {"platform":50027,"fill":0.25,"units":{"u":{"ecpm_min":9,"ecpm_max":9}}},
              {"platform":12345},
              {"platform":50001,"units":{"v":{"latency_min_seconds":3,"latency_max_seconds":1}}}
            ]}
            """, "config/ad_plugin");

        Assert.NotNull(error);
        Assert.Contains("networks[0] (Admob): fill must be from 0 to 1", error);
        Assert.Contains("networks[2]: platform 12345", error);
        Assert.Contains("networks[3] (Facebook): units.v: the latency range", error);
        Assert.DoesNotContain("networks[1]", error);
        Assert.Equal(5, read.Seed);
        Assert.Equal(new AdNetworkSettings(), read.Networks[50002].Defaults);
        Assert.Equal(0.25, read.Networks[50027].For("other").Fill);
        // Unit "u" sets only its ecpm, so it takes the fill of 0.25 from its network and the price
        // of 9 from its own entry.
        Assert.Equal((0.25, 9.0), (read.Networks[50027].For("u").Fill, read.Networks[50027].For("u").EcpmMin));
        // A unit with one bad value is dropped whole, so "v" does not survive with part of its
        // settings.
        Assert.Empty(read.Networks[50001].Units);
    }

    [Fact]
    public void Loading_a_broken_shipped_file_logs_the_error_line_once()
    {
        // Disposal runs in reverse order, so the host stops before its content directory is
        // deleted.
        using var temp = new TempContent();
        File.WriteAllText(Path.Combine(temp.Path, "config", "ad_plugin.json"), "{ broken");
        using var host = MediationHost.Start(configure: o => o.ContentRoot = temp.Path);

        var read = AdPluginConfiguration.Load();

        Assert.Equal(AdPluginConfiguration.DefaultSeed, read.Seed);
        Assert.Single(host.Log.Lines, l => l.Type == LogType.Error && l.Text.Contains("\"config/ad_plugin\" cannot be read"));
    }

    /// <summary>
    /// Owns a content root with an empty "config" directory under the system's temporary path. The
    /// GUID in the name keeps runs apart, and Dispose deletes the directory with everything written
    /// into it.
    /// </summary>
    private sealed class TempContent : IDisposable
    {
        public TempContent()
        {
            Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "adplugin-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(System.IO.Path.Combine(Path, "config"));
        }

        public string Path { get; }

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
