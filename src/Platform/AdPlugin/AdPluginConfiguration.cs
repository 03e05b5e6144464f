using System.Text.Json;
using Engine;

namespace Platform.AdPlugin;

/// <summary>
/// The simulated networks of a desktop run and their seed, read from the shipped "config/ad_plugin" file. A missing
/// or broken file, or a bad entry, logs one error naming the file and the entries; the built-in defaults fill what it lacks.
/// </summary>
public sealed class AdPluginConfiguration
{
    /// <summary>The resource path of the file.</summary>
    public const string ResourcePath = "config/ad_plugin";

    public const string LogTag = "AdPlugin";

    public const int DefaultSeed = 20261231;

    /// <summary>The networks the plug-in drives, with the names the pages show.</summary>
    public static readonly IReadOnlyList<(int Platform, string Name)> KnownNetworks =
    [
        (50001, "Facebook"), (50002, "Admob"), (50025, "Adx"), (50027, "Applovin"), (50030, "Aps"),
    ];

    private AdPluginConfiguration(int seed, IReadOnlyDictionary<int, AdNetworkModel> networks)
    {
        Seed = seed;
        Networks = networks;
    }

    /// <summary>The seed of the run's one random source.</summary>
    public int Seed { get; }

    /// <summary>Every known network by its number.</summary>
    public IReadOnlyDictionary<int, AdNetworkModel> Networks { get; }

    /// <summary>The built-in networks: every one fills, makes clients and starts.</summary>
    public static AdPluginConfiguration Defaults() => new(DefaultSeed, KnownNetworks.ToDictionary(n => n.Platform, n => new AdNetworkModel(n.Platform, n.Name)));

    /// <summary>Reads the shipped file afresh; logs one error when it is missing, broken or has bad entries.</summary>
    public static AdPluginConfiguration Load()
    {
        var asset = Resources.Load<TextAsset>(ResourcePath);
        var (read, error) = Parse(asset?.text, ResourcePath);
        if (error != null) EngineLog.Error(LogTag, error);
        return read;
    }

    /// <summary>
    /// The configuration of a text (null: no file) with the error line it deserves, or null. An entry that cannot be
    /// used is left at the built-in defaults; the rest of the file still counts.
    /// </summary>
    public static (AdPluginConfiguration Configuration, string? Error) Parse(string? text, string source)
    {
        var made = Defaults();
        if (text == null) return (made, $"The ad plug-in configuration \"{source}\" is missing; the built-in networks are used.");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            return (made, $"The ad plug-in configuration \"{source}\" cannot be read ({e.Message}); the built-in networks are used.");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return (made, $"The ad plug-in configuration \"{source}\" is not an object; the built-in networks are used.");
            var faults = new List<string>();
            int seed = DefaultSeed;
            if (document.RootElement.TryGetProperty("seed", out var seedValue) && !seedValue.TryGetInt32(out seed))
            {
                seed = DefaultSeed;
                faults.Add("seed: not a whole number");
            }
            var networks = made.Networks.ToDictionary(p => p.Key, p => p.Value);
            if (document.RootElement.TryGetProperty("networks", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) faults.Add("networks: not a list");
                else
                {
                    int index = 0;
                    foreach (var entry in list.EnumerateArray())
                    {
                        string label = $"networks[{index++}]";
                        try
                        {
                            var network = ReadNetwork(entry, ref label);
                            networks[network.Platform] = network;
                        }
                        catch (Exception e) when (e is FormatException or InvalidOperationException or KeyNotFoundException)
                        {
                            faults.Add(label + ": " + e.Message);
                        }
                    }
                }
            }
            string? error = faults.Count == 0
                ? null
                : $"The ad plug-in configuration \"{source}\" has bad entries ({string.Join("; ", faults)}); the built-in defaults take their place.";
            return (new AdPluginConfiguration(seed, networks), error);
        }
    }

    private static AdNetworkModel ReadNetwork(JsonElement entry, ref string label)
    {
        if (entry.ValueKind != JsonValueKind.Object) throw new FormatException("not an object");
        int platform = entry.GetProperty("platform").GetInt32();
        var known = KnownNetworks.FirstOrDefault(n => n.Platform == platform);
        if (known.Name == null) throw new FormatException($"platform {platform} is no network of the plug-in");
        label += $" ({known.Name})";
        var network = new AdNetworkModel(platform, known.Name) { Defaults = ReadSettings(new AdNetworkSettings(), entry) };
        if (entry.TryGetProperty("no_client_formats", out var formats))
            foreach (var format in formats.EnumerateArray())
            {
                int f = format.GetInt32();
                if (f is < 0 or > 2) throw new FormatException($"no_client_formats: {f} is no ad format");
                network.NoClientFormats.Add(f);
            }
        if (entry.TryGetProperty("init", out var init))
        {
            bool succeed = !init.TryGetProperty("succeed", out var s) || s.GetBoolean();
            double delay = init.TryGetProperty("delay_seconds", out var d) ? d.GetDouble() : 0;
            bool answers = !init.TryGetProperty("answers", out var a) || a.GetBoolean();
            if (!(delay >= 0)) throw new FormatException("init: delay_seconds must be 0 or more");
            network.Initialization = new InitScript(succeed, delay, answers);
        }
        if (entry.TryGetProperty("units", out var units))
            foreach (var unit in units.EnumerateObject())
                network.Units[unit.Name] = ReadSettings(network.Defaults, unit.Value, "units." + unit.Name + ": ");
        return network;
    }

    // Keys the entry leaves out keep the values of the basis.
    private static AdNetworkSettings ReadSettings(AdNetworkSettings basis, JsonElement entry, string where = "")
    {
        if (entry.ValueKind != JsonValueKind.Object) throw new FormatException(where + "not an object");
        var read = basis with
        {
            Fill = Number(entry, "fill", basis.Fill),
            LatencyMinSeconds = Number(entry, "latency_min_seconds", basis.LatencyMinSeconds),
            LatencyMaxSeconds = Number(entry, "latency_max_seconds", basis.LatencyMaxSeconds),
            EcpmMin = Number(entry, "ecpm_min", basis.EcpmMin),
            EcpmMax = Number(entry, "ecpm_max", basis.EcpmMax),
            NeverAnswers = Flag(entry, "never_answers", basis.NeverAnswers),
            ShowFails = Flag(entry, "show_fails", basis.ShowFails),
            CountdownSeconds = Number(entry, "countdown_seconds", basis.CountdownSeconds),
            BannerRefreshSeconds = Number(entry, "banner_refresh_seconds", basis.BannerRefreshSeconds),
        };
        if (read.Fault() is { } fault) throw new FormatException(where + fault);
        return read;
    }

    private static double Number(JsonElement entry, string key, double basis) =>
        entry.TryGetProperty(key, out var value) ? value.GetDouble() : basis;

    private static bool Flag(JsonElement entry, string key, bool basis) =>
        entry.TryGetProperty(key, out var value) ? value.GetBoolean() : basis;
}
