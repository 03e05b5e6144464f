using Engine;

namespace AdMediation.Core.Engine;

/// <summary>The configuration server's answer, and the form of the cache and the built-in default.</summary>
[Serializable]
public class Response
{
    public string status = "";
    public int errno;
    public ResponseData data = new();

    /// <summary>
    /// The answer in <paramref name="json"/>; null when the text holds nothing (empty, white space, null).
    /// Text that is no configuration throws <see cref="ArgumentException"/>, so no half-read answer is used.
    /// </summary>
    public static Response? FromJson(string json) => JsonUtility.FromJson<Response?>(json);
}

/// <summary>The configuration proper.</summary>
[Serializable]
public class ResponseData
{
    public string app_id = "";
    public MediationController[] controller = Array.Empty<MediationController>();
    public AdsGlobalConfig config_global;
    public string ip_country = "";

    public string AppId => app_id ?? "";

    public MediationController[] Controllers => controller ?? Array.Empty<MediationController>();

    public AdsGlobalConfig GlobalConfig => config_global;

    public string IpCountry => ip_country ?? "";

    /// <summary>As <see cref="Response.FromJson"/>, for a text that holds the configuration alone.</summary>
    public static ResponseData? FromJson(string json) => JsonUtility.FromJson<ResponseData?>(json);
}
