using Engine;

namespace Foundation.Archive;

/// <summary>
/// The one entry point to the save archives: finds the creator of the requested kind, makes and loads the
/// archive once per kind and base name, and hands the same object to every later request. Every operation
/// runs on the main thread.
/// </summary>
public static class Archives
{
    private static readonly Dictionary<Type, IArchiveCreator> s_creators = new()
    {
        [typeof(IBinaryArchive<>)] = new BinaryArchiveCreator(),
        [typeof(IDataContractArchive<>)] = new DataContractArchiveCreator(),
        [typeof(IDataContractJsonArchive<>)] = new DcjArchiveCreator(),
        [typeof(IFileArchive)] = new FileArchiveCreator(),
        [typeof(IJsonArchive<>)] = new JsonArchiveCreator(),
        [typeof(IPreferenceArchive)] = new PreferenceArchiveCreator(),
        [typeof(ISqliteArchive)] = new SqliteArchiveCreator(),
        [typeof(IXmlArchive<>)] = new XmlArchiveCreator(),
    };

    private static readonly Dictionary<string, ILoader> s_cachedArchives = new();

    // The cache belongs to one run of the engine; a new host starts with nothing open. A quit waits for the
    // open archives' writes, so what the player did last is on disk when the process ends.
    static Archives()
    {
        FrameHooks.AddReset(s_cachedArchives.Clear);
        FrameHooks.AddQuitWait(PendingWrites);
    }

    /// <summary>The background writes of every open archive, none when all are idle; failures count as ended.</summary>
    internal static Task? PendingWrites()
    {
        var running = new List<Task>();
        foreach (ILoader loader in s_cachedArchives.Values.ToArray())
        {
            if (loader is ICompletedLoader { Value: IPendingWrites archive } && archive.PendingWrites() is { IsCompleted: false } task)
                running.Add(task.ContinueWith(static _ => { }, TaskScheduler.Default));
        }
        return running.Count == 0 ? null : Task.WhenAll(running);
    }

    internal static IReadOnlyDictionary<Type, IArchiveCreator> Creators => s_creators;

    internal static IReadOnlyDictionary<string, ILoader> CachedArchives => s_cachedArchives;

    /// <summary>The archive <typeparamref name="T"/> of the name (only its base name counts), loaded on this thread when not cached.</summary>
    public static T GetArchive<T>(string archive)
        where T : IArchive
    {
        string key = CommonStart<T>(archive, out string baseName);
        if (s_cachedArchives.TryGetValue(key, out ILoader? cached)) return FromCached<T>(cached);
        T created = CreateArchive<T>(baseName);
        s_cachedArchives[key] = new SyncLoader(created);
        return created;
    }

    /// <summary>As <see cref="GetArchive{T}(string)"/>, made through the creator's object-archive operation.</summary>
    public static T GetArchive<T, TGen>(string archive)
        where T : IObjectArchive<TGen>
        where TGen : new()
    {
        string key = CommonStart<T>(archive, out string baseName);
        if (s_cachedArchives.TryGetValue(key, out ILoader? cached)) return FromCached<T>(cached);
        T created = CreateObjectArchive<T, TGen>(baseName);
        s_cachedArchives[key] = new SyncLoader(created);
        return created;
    }

    /// <summary>
    /// The archive, read on the thread pool when not cached; the operation resumes on the main thread. Failures,
    /// a call off the main thread included, complete the operation.
    /// </summary>
    public static Task<T> GetArchiveAsync<T>(string archive)
        where T : IArchive =>
        GetAsync<T>(archive, CreateArchive<T>);

    /// <summary>As <see cref="GetArchiveAsync{T}(string)"/>, made through the creator's object-archive operation.</summary>
    public static Task<T> GetArchiveAsync<T, TGen>(string archive)
        where T : IObjectArchive<TGen>
        where TGen : new() =>
        GetAsync<T>(archive, CreateObjectArchive<T, TGen>);

    /// <summary>The JSON archive of the record type.</summary>
    public static IJsonArchive<T> GetJsonArchive<T>(string archive)
        where T : new() =>
        GetArchive<IJsonArchive<T>, T>(archive);

    /// <summary>The JSON archive of the record type, read on the thread pool when not cached.</summary>
    public static Task<IJsonArchive<T>> GetJsonArchiveAsync<T>(string archive)
        where T : new() =>
        GetArchiveAsync<IJsonArchive<T>, T>(archive);

    /// <summary>
    /// Forgets the archive and deletes its file (only the main file: a backup beside it stays). An object someone
    /// still holds keeps working.
    /// </summary>
    public static void DeleteArchive<T>(string archive)
        where T : IArchive
    {
        string key = CommonStart<T>(archive, out string baseName);
        string path;
        if (s_cachedArchives.Remove(key, out ILoader? loader))
        {
            path = loader.FilePath;
            // A backup kept after loading from it would bring the deleted record back at the next load.
            if (loader is ICompletedLoader { Value: IHeldBackup held }) held.DropHeldBackup();
        }
        else
            path = CreateArchive<T>(baseName).FilePath;
        if (File.Exists(path)) File.Delete(path);
    }

    /// <summary>Removes the entry of the name; called by every archive's Dispose.</summary>
    internal static void ReleaseArchive<T>(string archive)
        where T : IArchive
    {
        string key = CommonStart<T>(archive, out _);
        s_cachedArchives.Remove(key);
    }

    private static async Task<T> GetAsync<T>(string archive, Func<string, T> create)
        where T : IArchive
    {
        string key = CommonStart<T>(archive, out string baseName);
        if (!s_cachedArchives.TryGetValue(key, out ILoader? cached))
        {
            T created = create(baseName);
            var loader = new AsyncLoader(created);
            s_cachedArchives[key] = loader;
            await loader.LoadingTask;
            s_cachedArchives[key] = loader.WhenCompleted();
            return created;
        }
        switch (cached)
        {
            case IAsyncLoader loading:
                await loading.LoadingTask;
                return As<T>(loading.Value);
            case ICompletedLoader completed:
                return As<T>(completed.Value);
            default:
                throw new NotSupportedException();
        }
    }

    private static T FromCached<T>(ILoader cached)
    {
        switch (cached)
        {
            case IAsyncLoader loading:
                // A background read of the same archive is under way: wait for it here, on the main thread.
                loading.LoadingTask.GetAwaiter().GetResult();
                return As<T>(loading.Value);
            case ICompletedLoader completed:
                return As<T>(completed.Value);
            default:
                throw new NotSupportedException();
        }
    }

    private static T As<T>(IArchive? archive) => archive is null ? default! : (T)archive;

    private static string CommonStart<T>(string archive, out string baseName)
    {
        RuntimeChecker.CheckMainThread();
        string? name = BaseName(archive);
        if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException("Invalidated archive name :" + archive);
        baseName = name;
        return typeof(T).Name + name;
    }

    /// <summary>The file name without its folder part and without its last extension.</summary>
    internal static string? BaseName(string? archive) => Path.GetFileNameWithoutExtension(archive);

    private static T CreateArchive<T>(string fileName)
        where T : IArchive
    {
        Type type = typeof(T);
        Type kind = type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        Type lookup = kind == typeof(IObjectArchive<>) ? type : kind;
        if (!s_creators.TryGetValue(lookup, out IArchiveCreator? creator))
            throw new KeyNotFoundException(string.Format("{0}'s creator not found.", type.FullName));
        T archive = creator.CreateInstance<T>(fileName);
        if (archive is null) throw new InvalidOperationException("Create instance for " + fileName + " failed.");
        return archive;
    }

    private static T CreateObjectArchive<T, TGen>(string fileName)
        where T : IObjectArchive<TGen>
        where TGen : new()
    {
        Type type = typeof(T);
        Type kind = type.GetGenericTypeDefinition();
        if (!s_creators.TryGetValue(kind, out IArchiveCreator? creator))
            throw new KeyNotFoundException(string.Format("{0}'s creator not found.", type.FullName));
        T archive = creator is IObjectArchiveCreator objectCreator
            ? (T)objectCreator.CreateObjectInstance<TGen>(fileName)
            : creator.CreateInstance<T>(fileName);
        if (archive is null) throw new InvalidOperationException("Create instance for " + fileName + " failed.");
        return archive;
    }
}
