using System.Collections;
using System.Globalization;
using AdMediation.Core.Utils;
using AdMediation.Extension.Analytics;
using Engine;
using Foundation.Archive;
using Foundation.GameServices;
using Halyard.Analysis;

namespace AdMediation.Core.Database;

/// <summary>Where the fill-record database stands.</summary>
public enum InitializeState
{
    Uninitialize = 0,
    Initializing = 1,
    InitializeSuccessful = 2,
    InitializeFailure = 3,
}

/// <summary>
/// The fill-record database "lib_ad_mediation_v2.db" in the persistent data folder. Made, initialised and waited
/// on from the main thread; the client runs the statements on its own workers.
/// </summary>
public sealed class DatabaseHandler
{
    public const string DbName = "lib_ad_mediation_v2.db";
    public const string TableNameAdFillRecord = "AdFillRecord";

    private static DatabaseHandler? s_instance;

    private readonly IAsyncDBConnection _db;
    private InitializeState _initializeStateValue = InitializeState.Uninitialize;

    static DatabaseHandler() => FrameHooks.AddReset(() =>
    {
        var old = s_instance;
        s_instance = null;
        ConnectionFactory = null;
        if (old != null) _ = old._db.DisposeAsync().AsTask();
    });

    public DatabaseHandler(string dbName)
    {
        MainThreadContext.CheckMainThreadContext();
        string path = Path.Combine(Application.PersistentDataPath, dbName);
        _db = ConnectionFactory?.Invoke(path) ?? SqliteArchiveExtensions.OpenAsyncConnection(path);
    }

    /// <summary>The one handler, made on first use (main thread).</summary>
    public static DatabaseHandler SInstance => s_instance ??= new DatabaseHandler(DbName);

    /// <summary>Tests put a connection of their own here (a failing one, say); none means the SQLite client.</summary>
    internal static Func<string, IAsyncDBConnection>? ConnectionFactory { get; set; }

    public InitializeState State => _initializeStateValue;

    public bool InitializeCompleted => _initializeStateValue is InitializeState.InitializeSuccessful or InitializeState.InitializeFailure;

    private bool Failed => _initializeStateValue == InitializeState.InitializeFailure;

    /// <summary>Starts the table creation once; later calls do nothing.</summary>
    public void InitAsync()
    {
        if (_initializeStateValue != InitializeState.Uninitialize) return;
        _initializeStateValue = InitializeState.Initializing;
        _ = CreateTable();
    }

    private async Task CreateTable()
    {
        Exception? failure = null;
        try
        {
            await _db.CreateTableAsync<AdFillRecord>().ConfigureAwait(false);
        }
        catch (Exception e)
        {
            failure = e;
        }
        await MainThreadContext.WaitForMainThread();
        if (failure == null)
        {
            _initializeStateValue = InitializeState.InitializeSuccessful;
            return;
        }
        _initializeStateValue = InitializeState.InitializeFailure;
        string text = failure.GetBaseException().Message;
        if (!string.IsNullOrEmpty(text))
            AnalysisModule.SendEvent("udb_err", new[] { new EventParameter("err", text.ToAnalysisEventValue()) });
    }

    /// <summary>The rows inserted; -1 after a failed initialisation.</summary>
    public async Task<int> InsertAsync(object obj)
    {
        await WaitInitialized();
        if (Failed) return -1;
        return await _db.InsertAsync(obj);
    }

    /// <summary>The rows inserted by one insert of all objects in one transaction; -1 after a failed initialisation.</summary>
    public async Task<int> InsertAsync(IEnumerable objects)
    {
        await WaitInitialized();
        if (Failed) return -1;
        return await _db.InsertAllAsync(objects);
    }

    /// <summary>The rows of the query as <typeparamref name="T"/>; an empty list after a failed initialisation.</summary>
    public async Task<List<T>> QueryAsync<T>(string query, params object?[] args) where T : new()
    {
        await WaitInitialized();
        if (Failed) return new List<T>();
        return await _db.QueryAsync<T>(query, args);
    }

    /// <summary>The highest value among the n latest records of the format; 0 without any, -1 after a failed initialisation.</summary>
    public async Task<double> FindHighestValueAdFillRecordFromRecentNAsync(AdFormat adFormat, int n)
    {
        await WaitInitialized();
        if (Failed) return -1;
        var rows = await _db.QueryAsync<AdFillRecord>(HighestValueQuery(adFormat, n));
        return rows.Count == 0 ? 0 : rows[0].Value;
    }

    /// <summary>The n latest records of the format and network, highest value first; empty after a failed initialisation.</summary>
    public async Task<List<AdFillRecord>> QueryLatestNFillRecordWithPlatformDescAsync(AdFormat adFormat, int n, Platform platform)
    {
        await WaitInitialized();
        if (Failed) return new List<AdFillRecord>();
        return await _db.QueryAsync<AdFillRecord>(LatestWithPlatformQuery(adFormat, n, platform));
    }

    // The inner query reads only the latest n rows by the key, so the cost stays bounded as the table grows.
    internal static string HighestValueQuery(AdFormat adFormat, int n) => string.Format(CultureInfo.InvariantCulture,
        "SELECT * FROM (SELECT * FROM {0} WHERE style = {1} ORDER BY Id DESC LIMIT {2}) ORDER BY value DESC",
        TableNameAdFillRecord, (int)adFormat, n);

    internal static string LatestWithPlatformQuery(AdFormat adFormat, int n, Platform platform) => string.Format(CultureInfo.InvariantCulture,
        "SELECT * FROM (SELECT * FROM {0} WHERE style = {1} AND platform = {2}  ORDER BY Id DESC LIMIT {3}) ORDER BY value DESC",
        TableNameAdFillRecord, (int)adFormat, (int)platform, n);

    // Frame-stepped on the main thread, no time limit; the awaits after it come back through the main context.
    private async Task WaitInitialized()
    {
        if (!InitializeCompleted) await WaitUntilExtension.GetAwaiter(new WaitUntil(() => InitializeCompleted));
    }
}
