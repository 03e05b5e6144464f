using System.Text;
using AdMediation.Core.Engine;
using AdMediation.Core.Utils;
using AdMediation.Extension.Analytics;
using Engine;
using Halyard.Analysis;
using Halyard.Core;

namespace AdMediation.Core.Configuration;

/// <summary>
/// The server configuration on the device: the cache file read at start-up, the refresh rule, and the download
/// that replaces the cache. A refreshed configuration only takes effect at the next start.
/// </summary>
/// <remarks>
/// The cache is read and written on thread-pool tasks under <see cref="Lock"/>; the refresh flag is set and
/// cleared on the caller's (main) thread; the time of the last success is written by the download task.
/// </remarks>
public static class MediationConfigManager
{
    /// <summary>Readers while the cache is read, the writer while a new answer is tested and written.</summary>
    public static readonly ReaderWriterLockSlim Lock = new(LockRecursionPolicy.NoRecursion);

    /// <summary>Milliseconds between successful refreshes (30 minutes).</summary>
    public const long IntervalTime = 1800000;

    /// <summary>Milliseconds the server has to answer, on the wall clock.</summary>
    public const int RequestTimeout = 30000;

    public const string CachedConfigParseFailEvent = "lib_ad_cached_config_parse_fail";
    public const string ContentNull = "Response content is null";
    public const string ParseFailed = "Response parse failed!";
    public const string ErrorHappened = "Error happened!errno:{0}";

    private static long _lastRefreshTime;
    private static bool _refreshing;
    private static Func<HttpMessageHandler> s_handlerFactory = DefaultHandler;

    static MediationConfigManager() => FrameHooks.AddReset(() =>
    {
        Volatile.Write(ref _lastRefreshTime, 0);
        _refreshing = false;
        s_handlerFactory = DefaultHandler;
    });

    /// <summary>The HTTP handler of each download; tests put a fake in.</summary>
    internal static Func<HttpMessageHandler> HandlerFactory
    {
        get => s_handlerFactory;
        set => s_handlerFactory = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Milliseconds since 1970 of the last successful refresh; 0 before any.</summary>
    internal static long LastRefreshTime => Volatile.Read(ref _lastRefreshTime);

    /// <summary>Whether a refresh is running.</summary>
    internal static bool Refreshing => _refreshing;

    /// <summary>
    /// The cached configuration, read on a thread-pool task under the read lock; none when there is no cache
    /// or it cannot be read. Never fails.
    /// </summary>
    public static async Task<ResponseData?> GetCachedConfig()
    {
        try
        {
            return await Task.Run(() =>
            {
                Lock.EnterReadLock();
                try
                {
                    return GetCachedAdsConfig();
                }
                finally
                {
                    Lock.ExitReadLock();
                }
            });
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>
    /// The cache's configuration, read under the caller's lock; none without a file. A file that does not parse is
    /// reported ("lib_ad_cached_config_parse_fail") and its error passed on.
    /// </summary>
    public static ResponseData? GetCachedAdsConfig()
    {
        string path = Mediation.CacheFilePath;
        if (!File.Exists(path)) return null;
        string text = File.ReadAllText(path);
        Response? response;
        try
        {
            response = Response.FromJson(text);
        }
        catch (Exception e)
        {
            L.E(e.ToString());
            AnalysisModule.SendEvent(CachedConfigParseFailEvent, new[]
            {
                new EventParameter("content", text.ToAnalysisEventValue()),
                new EventParameter("err", (e.Message ?? "").ToAnalysisEventValue()),
            });
            throw;
        }
        return response?.data;
    }

    /// <summary>No refresh is running and more than <see cref="IntervalTime"/> has passed since the last success.</summary>
    public static bool ShouldRefresh() =>
        !_refreshing && GameTime.GetTimestamps() - Volatile.Read(ref _lastRefreshTime) > IntervalTime;

    /// <summary>
    /// Downloads the server configuration and writes it to the cache; yields its data, or fails with the error of
    /// the first failing step. Called on the main thread, where it also ends.
    /// </summary>
    public static async Task<ResponseData> RefreshControllerFromServer()
    {
        _refreshing = true;
        try
        {
            Uri url;
            try
            {
                url = await Mediation.Instance.GetRuntimeAdsConfigUrl();
            }
            catch (Exception e)
            {
                L.D(e.ToString());
                throw;
            }
            // The server host is a setting of the build and stays out of the log.
            L.D(string.Format("开始刷新Mediation本地配置-MediationURL: {0}", MaskHost(url)));
            try
            {
                return await Task.Run(() => Download(url));
            }
            catch (Exception e)
            {
                L.D(string.Format("刷新Mediation默认配置失败，原因如下：{0}", MaskHost(e.ToString(), url.Host)));
                // A network error names the host it could not reach; the failure's text is reported onwards.
                if (!e.Message.Contains(url.Host, StringComparison.OrdinalIgnoreCase)) throw;
                throw new HttpRequestException(MaskHost(e.Message, url.Host));
            }
        }
        finally
        {
            _refreshing = false;
        }
    }

    /// <summary>The address with its host masked; scheme, path and query as they are.</summary>
    internal static string MaskHost(Uri url) =>
        url.Scheme + Uri.SchemeDelimiter + SecretText.Mask(url.Host) + (url.IsDefaultPort ? "" : ":" + url.Port) + url.PathAndQuery;

    private static string MaskHost(string text, string host) =>
        host.Length == 0 ? text : text.Replace(host, SecretText.Mask(host), StringComparison.OrdinalIgnoreCase);

    private static async Task<ResponseData> Download(Uri url)
    {
        string text;
        using (var timeout = new CancellationTokenSource(TimeSpan.FromMilliseconds(RequestTimeout), WallClock.Provider))
        using (var client = new HttpClient(s_handlerFactory(), disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan })
        {
            try
            {
                using var response = await client.GetAsync(url, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
                response.EnsureSuccessStatusCode();
                text = await ReadJoinedLines(response.Content, timeout.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException) when (timeout.IsCancellationRequested)
            {
                throw new TimeoutException(string.Format("The configuration server did not answer within {0} ms.", RequestTimeout));
            }
        }
        return Store(text);
    }

    // The lines of the body joined without separators; no body gives an empty text.
    private static async Task<string> ReadJoinedLines(HttpContent content, CancellationToken token)
    {
        using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        var joined = new StringBuilder();
        string? line;
        while ((line = await reader.ReadLineAsync(token).ConfigureAwait(false)) != null) joined.Append(line);
        return joined.ToString();
    }

    /// <summary>Tests the answer and, when it is "ok", replaces the cache with it, under the write lock. Any thread.</summary>
    internal static ResponseData Store(string text)
    {
        Lock.EnterWriteLock();
        try
        {
            if (text.Length == 0) throw new InvalidDataException(ContentNull);
            var response = Response.FromJson(text) ?? throw new InvalidDataException(ParseFailed);
            if (!string.Equals(response.status, "ok", StringComparison.Ordinal))
                throw new InvalidDataException(string.Format(ErrorHappened, response.errno));
            WriteCache(Mediation.CacheFilePath, text);
            L.D("成功刷新Mediation默认配置：" + Mediation.CacheFilePath);
            Volatile.Write(ref _lastRefreshTime, GameTime.GetTimestamps());
            return response.data;
        }
        finally
        {
            Lock.ExitWriteLock();
        }
    }

    // Through a temporary file renamed over the cache, so a kill mid-write leaves the old cache whole.
    private static void WriteCache(string path, string text)
    {
        string temp = path + ".tmp";
        try
        {
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            // A failed write leaves no stray file beside the cache.
            try
            {
                File.Delete(temp);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
            throw;
        }
    }

    private static HttpMessageHandler DefaultHandler() => new SocketsHttpHandler();
}
