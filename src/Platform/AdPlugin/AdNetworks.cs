using System.Globalization;
using System.Text.Json;

namespace Platform.AdPlugin;

/// <summary>
/// The simulated networks behind the plug-in: their settings and the run's one random source, from which every
/// fill, latency, eCPM, ad id and mediated network is drawn, so a seed repeats a run. Main thread.
/// </summary>
public sealed class AdNetworks
{
    public const int Facebook = 50001;
    public const int Applovin = 50027;

    // Networks an Applovin load may be served by, with the names its mediation reports and their ids.
    private static readonly (string Name, int Id)[] s_mediated =
    [
        ("AppLovin", 50027), ("Google AdMob", 50002), ("Facebook", 50001), ("Liftoff Monetize", 50038), ("Mintegral", 50048),
        ("ironSource", 50037), ("Pangle", 50043), ("Moloco", 50050), ("InMobi", 50041),
    ];

    private readonly Random _random;
    private long _loads;

    public AdNetworks(AdPluginConfiguration configuration, Random random)
    {
        Configuration = configuration ?? throw new ArgumentNullException(nameof(configuration));
        _random = random ?? throw new ArgumentNullException(nameof(random));
    }

    /// <summary>The built-in networks with a seeded random source.</summary>
    public static AdNetworks WithDefaults(int seed) => new(AdPluginConfiguration.Defaults(), new Random(seed));

    public AdPluginConfiguration Configuration { get; }

    /// <summary>The network of the number, or null for a number the plug-in does not drive.</summary>
    public AdNetworkModel? Network(int platform) => Configuration.Networks.GetValueOrDefault(platform);

    /// <summary>One load's outcome: fill, latency, eCPM, a new ad id, and for Applovin the serving network and the latency list.</summary>
    internal LoadDraw Draw(int platform, string unitId)
    {
        var settings = Network(platform)?.For(unitId) ?? new AdNetworkSettings();
        bool filled = _random.NextDouble() < settings.Fill;
        double latency = Between(settings.LatencyMinSeconds, settings.LatencyMaxSeconds);
        double ecpm = Math.Round(Between(settings.EcpmMin, settings.EcpmMax), 4);
        string id = string.Create(CultureInfo.InvariantCulture, $"{platform}-{++_loads}-{_random.Next(0x10000):x4}");
        if (platform != Applovin) return new LoadDraw(filled, latency, ecpm, id, null, "[]");
        var served = s_mediated[_random.Next(s_mediated.Length)];
        var mediated = new MediatedNetwork(served.Name, served.Id.ToString(CultureInfo.InvariantCulture),
            string.Create(CultureInfo.InvariantCulture, $"{served.Name.Replace(' ', '_').ToLowerInvariant()}_{_random.Next(100000, 999999)}"));
        return new LoadDraw(filled, latency, ecpm, id, mediated, LatencyList(filled, latency, mediated));
    }

    // The networks tried for the load, the served one last; a no-fill tried them all in vain.
    private string LatencyList(bool filled, double latency, MediatedNetwork served)
    {
        int tried = _random.Next(1, 4);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            for (int i = 0; i < tried; i++)
            {
                bool last = i == tried - 1;
                var network = last && filled ? (served.Name, 0) : s_mediated[_random.Next(s_mediated.Length)];
                writer.WriteStartObject();
                writer.WriteString("network_name", network.Name);
                writer.WriteString("placement_id", last && filled ? served.Placement : "placement_" + _random.Next(1000, 9999).ToString(CultureInfo.InvariantCulture));
                writer.WriteNumber("latency", (long)(latency * 1000 / tried));
                writer.WriteString("load_status", last && filled ? "LOADED" : "NO_FILL");
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    private double Between(double min, double max) => min + _random.NextDouble() * (max - min);
}

/// <summary>The network an Applovin ad was served by, as its mediation names it.</summary>
internal sealed record MediatedNetwork(string Name, string Id, string Placement);

/// <summary>What the networks drew for one load.</summary>
internal sealed record LoadDraw(bool Filled, double LatencySeconds, double Ecpm, string Id, MediatedNetwork? Mediated, string LoadLatency);
