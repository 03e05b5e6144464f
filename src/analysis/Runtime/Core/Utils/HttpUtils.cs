using System.Collections.Specialized;

namespace Halyard.Analysis.Utils;

/// <summary>URL helpers offered to the other libraries.</summary>
public static class HttpUtils
{
    /// <summary>The names and values of a URL query ("?a=1&amp;b=2" or "a=1&amp;b=2"), decoded.</summary>
    public static NameValueCollection ParseQueryString(string query) => System.Web.HttpUtility.ParseQueryString(query ?? "");
}
