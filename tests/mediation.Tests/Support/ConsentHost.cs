using Engine;
using Platform.Consent;

namespace MediationTests.Support;

/// <summary>A mediation host with the analytics faked and the consent service installed, answering after 2 s of virtual time.</summary>
internal sealed class ConsentHost : IDisposable
{
    public const double Delay = 2;

    private ConsentHost(MediationHost host)
    {
        Host = host;
        Analysis = FakeAnalysis.Install();
        ConsentServiceStandIn.Install();
        Service.DelaySeconds = Delay;
        AdMediation.Core.Mediation.Instance.DebugMode = true;
    }

    public MediationHost Host { get; }

    public FakeAnalysis Analysis { get; }

    public ConsentServiceStandIn Service => ConsentServiceStandIn.Current!;

    public static ConsentHost Start(ConsentScenario scenario, string? dataDir = null)
    {
        var host = new ConsentHost(MediationHost.Start(dataDir));
        host.Service.Scenario = scenario;
        return host;
    }

    /// <summary>Steps frames of 0.1 s for that long.</summary>
    public void Pump(double seconds) => Host.Engine.StepFor(seconds, 0.1);

    /// <summary>The consent events sent so far, as "name(key=value, …)" with "time_consuming" left out.</summary>
    public List<string> Events() => Analysis.Sent.Where(s => s.Name.StartsWith("UMP_", StringComparison.Ordinal))
        .Select(s => s.Name + "(" + string.Join(", ", s.Parameters.Where(p => p.Key != "time_consuming").Select(p => p.Key + "=" + FakeAnalysis.ValueText(p))) + ")")
        .ToList();

    /// <summary>The "time_consuming" values of the events of that name.</summary>
    public List<long> TimesOf(string name) =>
        Analysis.Sent.Where(s => s.Name == name).Select(s => (long)s.Parameters.Single(p => p.Key == "time_consuming").Value).ToList();

    public void Dispose() => Host.Dispose();
}
