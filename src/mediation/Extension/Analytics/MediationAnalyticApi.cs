namespace AdMediation.Extension.Analytics;

/// <summary>The analytics wrapper of the load API; it reports nothing yet.</summary>
public class MediationAnalyticApi
{
    /// <summary>Installs the wrapper as the load API's decorator; nothing to install yet.</summary>
    public static void Proxy()
    {
    }
}
