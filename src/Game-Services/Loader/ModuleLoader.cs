using System.Collections;
using Engine;
using Foundation.Initializer;

namespace Foundation.Loader;

/// <summary>
/// Runs a chain of loading modules in order and under their start conditions, reports their weighted progress
/// once per frame as a fraction, and calls the completion handler when every module has finished. Main thread.
/// </summary>
public sealed class ModuleLoader
{
    /// <summary>The tag of the loader's log lines.</summary>
    public const string Tag = "ModuleLoader";

    private static volatile bool _showDebugInfo;

    private readonly LoadUnit[] _loadUnits;
    private readonly bool _interruptedWhenOccurError;
    private Action<float>? _progressCallback;
    private Action? _completedCallback;
    private Routine? _routine;

    private ModuleLoader(LoadUnit[] loadUnits, bool interruptedWhenOccurError)
    {
        _loadUnits = loadUnits;
        _interruptedWhenOccurError = interruptedWhenOccurError;
    }

    /// <summary>Overall progress, 0 to 1, once per pass. Adding and removing are safe from any thread.</summary>
    public event Action<float>? ProgressCallback
    {
        add => Update(ref _progressCallback, value, add: true);
        remove => Update(ref _progressCallback, value, add: false);
    }

    /// <summary>The end of the run. Adding and removing are safe from any thread.</summary>
    public event Action? CompletedCallback
    {
        add => Update(ref _completedCallback, value, add: true);
        remove => Update(ref _completedCallback, value, add: false);
    }

    /// <summary>Optional hook before a module starts.</summary>
    public Action<Module>? OnModuleStartCallback { get; set; }

    /// <summary>Optional hook for a module that completed or failed, on every pass.</summary>
    public Action<Module, ErrorCode>? OnModuleEndCallback { get; set; }

    /// <summary>Set when a module was seen failed during the run.</summary>
    public bool IsErrorOccured { get; private set; }

    /// <summary>A new chain configuration.</summary>
    public static LoaderConfig WithConfig() => new();

    /// <summary>Switches the log lines of every loader.</summary>
    public static void SetDebugLog(bool show) => _showDebugInfo = show;

    /// <summary>An information line under <see cref="Tag"/> when the log is switched on.</summary>
    public static void Log(string text)
    {
        if (_showDebugInfo) EngineLog.Info(Tag, text);
    }

    /// <summary>An error line under <see cref="Tag"/> when the log is switched on.</summary>
    public static void LogError(string text)
    {
        if (_showDebugInfo) EngineLog.Error(Tag, text);
    }

    /// <summary>
    /// Begins the run: the first pass happens inside this call, every later one at the end of a frame.
    /// <paramref name="smoothRatio"/> 0 reports the progress at once; a positive factor eases it in.
    /// A negative factor counts as 0, since it would never let the run complete.
    /// </summary>
    public void Start(int smoothRatio)
    {
        if (_routine != null)
        {
            Log("Module loader already started yet!");
            return;
        }
        int all = 0;
        foreach (var unit in _loadUnits) all += unit.Module.Total;
        IsErrorOccured = false;
        _routine = IContext.EngineContext.Instance.StartRoutine(Run(all, Math.Max(0, smoothRatio)));
    }

    private IEnumerator Run(int all, int smoothRatio)
    {
        int targetProgress = 0;
        float currentProgress = 0;
        float frameRatio = smoothRatio == 0 ? 0 : all * 0.1f / smoothRatio;
        var endOfFrame = WaitEndOfFrame.Instance;
        while (true)
        {
            int sum = 0;
            bool loading = false;
            foreach (var unit in _loadUnits)
            {
                var module = unit.Module;
                if (unit.ShouldStarted)
                {
                    OnModuleStartCallback?.Invoke(module);
                    module.LoadModule();
                }
                bool failed = module.IsError;
                if (failed)
                {
                    IsErrorOccured = true;
                    if (_interruptedWhenOccurError)
                    {
                        OnModuleEndCallback?.Invoke(module, ErrorCode.UnknownError);
                        Volatile.Read(ref _completedCallback)?.Invoke();
                        yield break;
                    }
                    module.IgnoreError();
                }
                if (module.IsCompleted)
                {
                    sum += module.Total;
                    OnModuleEndCallback?.Invoke(module, failed ? ErrorCode.UnknownError : ErrorCode.Ok);
                }
                else
                {
                    sum += module.Progress;
                    loading = true;
                }
            }
            if (!loading) sum = all;
            targetProgress = Math.Max(targetProgress, sum);
            currentProgress = smoothRatio != 0
                ? Math.Max(currentProgress, Math.Min(targetProgress, currentProgress + frameRatio))
                : targetProgress;
            // A chain without weight has nothing left to wait for: it is wholly done.
            Volatile.Read(ref _progressCallback)?.Invoke(all > 0 ? currentProgress / all : 1f);
            if (!loading && (smoothRatio == 0 || currentProgress >= targetProgress))
            {
                Volatile.Read(ref _completedCallback)?.Invoke();
                yield break;
            }
            yield return endOfFrame;
        }
    }

    private static void Update<T>(ref T? field, T? handler, bool add) where T : Delegate
    {
        T? seen, next;
        do
        {
            seen = Volatile.Read(ref field);
            next = (T?)(add ? Delegate.Combine(seen, handler) : Delegate.Remove(seen, handler));
        }
        while (Interlocked.CompareExchange(ref field, next, seen) != seen);
    }

    /// <summary>The builder of a chain.</summary>
    public sealed class LoaderConfig
    {
        private Module? _targetModule;
        private readonly List<Module> _parallaxModules = new();

        internal LoaderConfig()
        {
        }

        /// <summary>The units in the order added.</summary>
        public List<LoadUnit> LoadUnits { get; } = new();

        /// <summary>Whether a failed module ends the run.</summary>
        public bool InterruptedWhenOccurError { get; private set; }

        /// <summary>Adds a module that starts once the module added before it has completed.</summary>
        public LoaderConfig After(Module module)
        {
            ArgumentNullException.ThrowIfNull(module);
            _parallaxModules.Clear();
            var predecessor = _targetModule;
            _targetModule = module;
            LoadUnits.Add(new LoadUnit(() => predecessor == null || predecessor.State == LoadState.Completed, module));
            return this;
        }

        /// <summary>
        /// Adds a module that starts once every module of the pending parallel group has completed. Nothing adds to
        /// that group, so such a module starts in the first pass.
        /// </summary>
        public LoaderConfig AfterAll(Module module)
        {
            ArgumentNullException.ThrowIfNull(module);
            var predecessors = _parallaxModules.ToArray();
            _parallaxModules.Clear();
            _targetModule = module;
            LoadUnits.Add(new LoadUnit(() => predecessors.All(p => p.State == LoadState.Completed), module));
            return this;
        }

        /// <summary>Whether a failed module ends the run.</summary>
        public LoaderConfig InterruptWhenErrorHappened(bool interrupt)
        {
            InterruptedWhenOccurError = interrupt;
            return this;
        }

        /// <summary>A loader over a copy of the chain.</summary>
        public ModuleLoader Build() => new(LoadUnits.ToArray(), InterruptedWhenOccurError);
    }
}
