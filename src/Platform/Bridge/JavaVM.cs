using Engine;

namespace Platform.Android;

/// <summary>
/// The Java side of the bridge in one place: the registry of Java classes (each a <see cref="JavaClassStandIn"/>
/// of a simulated plug-in), the thread attachment, the Java thread that stand-ins call back from, and the journal
/// of every call that crossed. Disposing an engine host resets it (registrations, journal, attachments, thread).
/// </summary>
public static class JavaVM
{
    /// <summary>How many calls the journal keeps; older ones are dropped so a long desktop run stays small.</summary>
    public const int JournalCapacity = 10_000;

    private static readonly object s_lock = new();
    private static readonly Dictionary<string, JavaClassStandIn> s_classes = new(StringComparer.Ordinal);
    private static readonly Queue<JavaCall> s_journal = new();
    private static JavaThread? s_callbackThread;
    private static int s_generation = 1;
    [ThreadStatic] private static int t_attachedGeneration;

    static JavaVM() => FrameHooks.AddReset(Reset);

    /// <summary>
    /// Whether calls from a thread that is not attached are refused, as Java refuses them. On by default; the main
    /// thread of the running engine host and the Java threads are attached, any other thread must call
    /// <see cref="AttachCurrentThread"/>. With no engine host running there is no main thread to tell apart, and
    /// every thread may call.
    /// </summary>
    public static bool RequireAttachedThreads { get; set; } = true;

    /// <summary>The shared Java thread ("JavaBridge-Callbacks"), started on first use.</summary>
    public static JavaThread CallbackThread
    {
        get
        {
            lock (s_lock) return s_callbackThread ??= new JavaThread("JavaBridge-Callbacks");
        }
    }

    /// <summary>Every recorded call, oldest first (at most <see cref="JournalCapacity"/>).</summary>
    public static IReadOnlyList<JavaCall> Calls
    {
        get
        {
            lock (s_lock) return s_journal.ToArray();
        }
    }

    /// <summary>Makes a Java class known by its name. A name can be registered once until it is unregistered.</summary>
    public static void Register(JavaClassStandIn standIn)
    {
        ArgumentNullException.ThrowIfNull(standIn);
        lock (s_lock)
        {
            if (!s_classes.TryAdd(standIn.JavaClassName, standIn))
                throw new InvalidOperationException($"a stand-in for {standIn.JavaClassName} is already registered");
        }
    }

    public static bool Unregister(string javaClassName)
    {
        lock (s_lock) return s_classes.Remove(javaClassName);
    }

    public static bool IsRegistered(string javaClassName) => Find(javaClassName) != null;

    /// <summary>The stand-in registered under the name, or null; for plug-ins that reach each other and for tests.</summary>
    public static JavaClassStandIn? Find(string javaClassName)
    {
        ArgumentNullException.ThrowIfNull(javaClassName);
        lock (s_lock) return s_classes.GetValueOrDefault(javaClassName);
    }

    public static void ClearCalls()
    {
        lock (s_lock) s_journal.Clear();
    }

    /// <summary>Attaches the calling thread, so it may call into Java. Attaching twice is harmless.</summary>
    public static void AttachCurrentThread() => t_attachedGeneration = Volatile.Read(ref s_generation);

    /// <summary>Detaches a thread attached with <see cref="AttachCurrentThread"/>; the main and Java threads stay attached.</summary>
    public static void DetachCurrentThread() => t_attachedGeneration = 0;

    public static bool IsCurrentThreadAttached =>
        t_attachedGeneration == Volatile.Read(ref s_generation)
        || JavaThread.Current != null
        || EngineHost.Current is not { } host
        || host.MainContext.IsMainThread;

    /// <summary>
    /// The Java side calls a method of a proxy by name, on the calling thread, with Java-side arguments (stand-ins
    /// for Java objects reach the proxy as <see cref="JavaObject"/> handles). An exception of the proxy method comes
    /// back as a <see cref="JavaException"/>.
    /// </summary>
    public static void InvokeProxy(JavaProxy proxy, string methodName, params object?[]? args) =>
        JavaDispatch.InvokeProxy(proxy, methodName, args ?? new object?[] { null }, typeof(void));

    /// <summary>As <see cref="InvokeProxy(JavaProxy, string, object?[])"/>, for a Java interface method with a result.</summary>
    public static T? InvokeProxy<T>(JavaProxy proxy, string methodName, params object?[]? args) =>
        (T?)JavaDispatch.InvokeProxy(proxy, methodName, args ?? new object?[] { null }, typeof(T));

    /// <summary>Calls the proxy method later, on <see cref="CallbackThread"/>, as a plug-in answering off the main thread.</summary>
    public static void PostToProxy(JavaProxy proxy, string methodName, params object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(proxy);
        var copy = args == null ? new object?[] { null } : (object?[])args.Clone();
        CallbackThread.Post(() => InvokeProxy(proxy, methodName, copy));
    }

    /// <summary>
    /// Forgets every registration, the journal and the attachments, and stops the Java thread (work still queued is
    /// dropped). Runs when an engine host is disposed.
    /// </summary>
    public static void Reset()
    {
        JavaThread? thread;
        lock (s_lock)
        {
            s_classes.Clear();
            s_journal.Clear();
            thread = s_callbackThread;
            s_callbackThread = null;
            s_generation++;
        }
        RequireAttachedThreads = true;
        thread?.Dispose();
    }

    internal static void CheckAttached(string className, string member)
    {
        if (!RequireAttachedThreads || IsCurrentThreadAttached) return;
        throw JavaException.At(JavaException.IllegalState,
            $"thread {Environment.CurrentManagedThreadId} is not attached to the Java VM; call JavaVM.AttachCurrentThread first",
            className, member);
    }

    internal static void Record(JavaCallKind kind, string className, string member, object?[] args, object? target)
    {
        var call = new JavaCall(kind, className, member, args, target, Environment.CurrentManagedThreadId);
        lock (s_lock)
        {
            if (s_journal.Count == JournalCapacity) s_journal.Dequeue();
            s_journal.Enqueue(call);
        }
    }
}
