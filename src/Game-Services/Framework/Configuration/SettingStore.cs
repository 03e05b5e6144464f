namespace Foundation.GameServices;

/// <summary>
/// All settings records of the libraries, one per record type, in the order their types were first stored.
/// A type never registered gets a default record on its first request, and keeps it.
/// </summary>
public static class SettingStore
{
    private static readonly object s_lock = new();
    private static readonly Dictionary<Type, object> s_settings = new();
    private static readonly List<Type> s_order = new();

    static SettingStore()
    {
        // A disposed engine host leaves an empty store behind for the next one.
        Engine.FrameHooks.AddReset(Reset);
    }

    /// <summary>Stores <paramref name="settings"/> under <typeparamref name="T"/>, replacing an earlier record in its place. Null is ignored.</summary>
    public static void RegisterSettings<T>(T? settings) where T : class
    {
        if (settings == null) return;
        Store(typeof(T), settings);
        GameServiceLogger.Default.Log("注册Settings配置：" + typeof(T).Name, LogLevel.Info);
    }

    /// <summary>The record of an engine-settings record type, made with its defaults and kept when missing.</summary>
    public static T ResolveSettings<T>() where T : PreferenceSettings<T>, new() => Resolve(() => new T());

    /// <summary>The record of a plain record type, made with its defaults and kept when missing.</summary>
    public static T ResolveSettings2<T>() where T : SerializableSettings<T>, new() => Resolve(() => new T());

    /// <summary>Every stored record, in the order their types were first stored.</summary>
    public static object[] GetAllSettings()
    {
        lock (s_lock) return s_order.Select(t => s_settings[t]).ToArray();
    }

    private static T Resolve<T>(Func<T> create) where T : class
    {
        lock (s_lock)
        {
            if (s_settings.TryGetValue(typeof(T), out var stored) && stored is T found) return found;
        }
        // Made outside the lock: a record's constructor may itself ask the store for another record.
        var made = create();
        lock (s_lock)
        {
            if (s_settings.TryGetValue(typeof(T), out var stored) && stored is T found) return found;
            StoreLocked(typeof(T), made);
            return made;
        }
    }

    private static void Store(Type type, object settings)
    {
        lock (s_lock) StoreLocked(type, settings);
    }

    private static void StoreLocked(Type type, object settings)
    {
        if (!s_settings.ContainsKey(type)) s_order.Add(type);
        s_settings[type] = settings;
    }

    internal static void Reset()
    {
        lock (s_lock)
        {
            s_settings.Clear();
            s_order.Clear();
        }
    }
}
