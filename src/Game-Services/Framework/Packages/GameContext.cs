using Engine;

namespace Foundation.GameServices;

/// <summary>
/// The package registry: packages registered once at start-up in a fixed order, initialised in that order, and
/// found later by the interface they implement. Registration and initialisation run on the main thread;
/// lookups may come from any thread.
/// </summary>
public static class GameContext
{
    private static readonly object s_lock = new();
    private static readonly List<string> s_packageOrder = new();
    private static readonly Dictionary<string, IPackageAPI> s_packages = new();
    private static readonly List<string> s_extensionOrder = new();
    private static readonly Dictionary<string, List<IPackageExtension>> s_packageExtensions = new();
    private static readonly Dictionary<Type, IAPI> s_lookup = new();
    private static volatile bool s_isInitialized;

    static GameContext()
    {
        IsEditor = Application.IsEditor;
        // A disposed engine host leaves an empty registry behind for the next one.
        FrameHooks.AddReset(Reset);
    }

    /// <summary>True when running inside the engine's editor; read once.</summary>
    public static bool IsEditor { get; }

    /// <summary>Editor hook that receives packages instead of the registry outside play mode; null at run time.</summary>
    public static Action<IPackageAPI>? OnPackageInjectionDelegate { get; set; }

    /// <summary>Editor hook that receives the application object outside play mode; null at run time.</summary>
    public static Action<IAppContext>? OnApplicationDelegate { get; set; }

    /// <summary>Set when <see cref="Initialize"/> starts.</summary>
    public static bool IsInitialized => s_isInitialized;

    /// <summary>The application object given to <see cref="RunApplication"/>, else null.</summary>
    public static IAppContext? Context { get; private set; }

    /// <summary>Clears both editor hooks; the first thing start-up does.</summary>
    public static void Boost()
    {
        OnPackageInjectionDelegate = null;
        OnApplicationDelegate = null;
    }

    /// <summary>
    /// Adds a package at the end of the order, or in place of the package with the same id; an extension goes to
    /// <see cref="RegisterExtension"/>.
    /// </summary>
    public static void RegisterPackage(IPackageAPI api)
    {
        ArgumentNullException.ThrowIfNull(api);
        var hook = OnPackageInjectionDelegate;
        if (hook != null && IsEditor && !Application.IsPlaying)
        {
            hook(api);
            return;
        }
        if (api is IPackageExtension extension)
        {
            RegisterExtension(extension);
            return;
        }
        if (!StorePackage(api)) return;
        string name = api.GetType().Name;
        GameServiceLogger.Default.Log(IsEditor ? "注册模块包 <color=#68A017>[" + name + "]</color>." : "注册模块包[" + name + "].", LogLevel.Info);
    }

    /// <summary>Adds an extension: under its own id as a package when it depends on no module, else to its module's list.</summary>
    public static void RegisterExtension(IPackageExtension extension)
    {
        ArgumentNullException.ThrowIfNull(extension);
        if (extension.PackageId == null)
        {
            if (!StorePackage(extension)) return;
        }
        else
        {
            lock (s_lock)
            {
                if (!s_packageExtensions.TryGetValue(extension.PackageId, out var list))
                {
                    s_packageExtensions[extension.PackageId] = list = new List<IPackageExtension>();
                    s_extensionOrder.Add(extension.PackageId);
                }
                list.Add(extension);
            }
        }
        string name = extension.GetType().Name;
        GameServiceLogger.Default.Log(IsEditor ? "注册扩展包 <color=#68A017>[" + name + "]</color>." : "注册扩展包 [" + name + "].", LogLevel.Info);
    }

    /// <summary>Initialises every registered package once, in registration order; a failing package does not stop the rest.</summary>
    public static void Initialize()
    {
        if (s_isInitialized) return;
        // Set first: lookups made by packages during the loop must not initialise what they find.
        s_isInitialized = true;
        IPackageAPI[] packages;
        lock (s_lock) packages = s_packageOrder.Select(id => s_packages[id]).ToArray();
        foreach (var api in packages) InitAuto(api);
    }

    /// <summary>Logs "AutoInitialized", then <see cref="Initialize"/>.</summary>
    public static void InitializeAutomatically()
    {
        GameServiceLogger.Default.Log("AutoInitialized", LogLevel.Info);
        Initialize();
    }

    /// <summary>
    /// Initialises one package when its settings allow it and the caller is on the main thread; every refusal and
    /// failure is logged, never thrown.
    /// </summary>
    public static void InitAuto(IPackageAPI? api)
    {
        if (api == null) return;
        string name = api.GetType().Name;
        var log = GameServiceLogger.Default;
        if (!api.AutoInit)
        {
            log.Log("[" + name + "] 未开启自动初始化. ", LogLevel.Warn);
            return;
        }
        if (!api.Enable)
        {
            log.Log("[" + name + "] 模块未启用. ", LogLevel.Warn);
            return;
        }
        if (!MainThreadContext.IsOnMainThread)
        {
            log.Log(string.Format("[{0}] 未在主线程初始化或当前调用时机早于BeforeSplashScreen.当前线程Id:{1}. ", name, Environment.CurrentManagedThreadId), LogLevel.Error);
            return;
        }
        try
        {
            api.Init();
        }
        catch (Exception e)
        {
            log.Log("[" + name + "] 模块初始化报错. " + e.Message, LogLevel.Error);
        }
    }

    /// <summary>
    /// The first registered package or extension implementing <typeparamref name="T"/>, or null; before
    /// <see cref="Initialize"/> has started it is initialised first (a module's dependent extensions never are).
    /// </summary>
    public static T? Resolve<T>() where T : class
    {
        var found = JustResolveAPI<T>();
        if (!s_isInitialized)
        {
            if (found is IPackageExtension extension)
            {
                if (extension.PackageId == null) InitAuto(extension);
            }
            else if (found is IPackageAPI package)
            {
                InitAuto(package);
            }
        }
        return found;
    }

    /// <summary>The lookup of <see cref="Resolve{T}"/> without any initialisation; a found type is cached, a miss is not.</summary>
    public static T? JustResolveAPI<T>() where T : class
    {
        lock (s_lock)
        {
            if (s_lookup.TryGetValue(typeof(T), out var cached) && cached is T hit) return hit;
            foreach (var id in s_packageOrder)
            {
                if (s_packages[id] is T package)
                {
                    s_lookup[typeof(T)] = (IAPI)package;
                    return package;
                }
            }
            foreach (var moduleId in s_extensionOrder)
            {
                foreach (var extension in s_packageExtensions[moduleId])
                {
                    if (extension is T found)
                    {
                        s_lookup[typeof(T)] = extension;
                        return found;
                    }
                }
            }
            return null;
        }
    }

    /// <summary>A copy of the extensions registered under the module's id, in registration order; empty when none.</summary>
    public static IPackageExtension[] GetPackageExtensions(PackageModule packageModule)
    {
        ArgumentNullException.ThrowIfNull(packageModule);
        string? id = packageModule.Id;
        if (id == null) return Array.Empty<IPackageExtension>();
        lock (s_lock)
            return s_packageExtensions.TryGetValue(id, out var list) ? list.ToArray() : Array.Empty<IPackageExtension>();
    }

    /// <summary>
    /// Hosts an application object: it is created with the parsed start-up arguments of
    /// <see cref="GameServiceSettings"/> and told of pause, resume, focus and quit. Main thread.
    /// </summary>
    public static void RunApplication(IAppContext? appContext)
    {
        Context = appContext;
        var hook = OnApplicationDelegate;
        if (hook != null && IsEditor && !Application.IsPlaying)
        {
            hook(appContext!);
            return;
        }
        if (appContext == null) return;
        appContext.OnCreate(new AppConfig(PreferenceSettings<GameServiceSettings>.LoadSettings().StartupArguments));
        var handler = AppHandlerContext.Instance;
        handler.AppPauseEvent += paused =>
        {
            if (paused) appContext.OnPaused();
            else appContext.OnResumed();
        };
        handler.AppFocusEvent += appContext.OnFocusChanged;
        handler.AppQuitEvent += appContext.OnDestroy;
    }

    // False (and logged) for a package without an id: the id is the registry key.
    private static bool StorePackage(IPackageAPI api)
    {
        string? id = api.Id;
        if (id == null)
        {
            GameServiceLogger.Default.Log("[" + api.GetType().Name + "] has no Id and was not registered.", LogLevel.Error);
            return false;
        }
        lock (s_lock)
        {
            if (!s_packages.ContainsKey(id)) s_packageOrder.Add(id);
            s_packages[id] = api;
        }
        return true;
    }

    internal static void Reset()
    {
        lock (s_lock)
        {
            s_packageOrder.Clear();
            s_packages.Clear();
            s_extensionOrder.Clear();
            s_packageExtensions.Clear();
            s_lookup.Clear();
        }
        s_isInitialized = false;
        Context = null;
        OnPackageInjectionDelegate = null;
        OnApplicationDelegate = null;
    }
}
