using AdMediation.Platforms;

namespace AdMediation.Core.Configuration;

/// <summary>The host of the mediation configuration server.</summary>
public static class DomainDistribution
{
    /// <summary>
    /// The build's one fixed host, whatever the settings hold: the "ConfigServerHost" setting of the shipped
    /// mediation configuration. An unset host fails, so no request goes out to a guessed address.
    /// </summary>
    public static string DistributeDomain(MediationSettings? mediationSettings)
    {
        string host = MediationHostConfig.Current.ConfigServerHost;
        if (string.IsNullOrWhiteSpace(host)) throw new InvalidOperationException("The mediation configuration server host is not set.");
        return host.Trim();
    }
}
