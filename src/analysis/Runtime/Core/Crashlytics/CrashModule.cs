using Foundation.GameServices;
using Foundation.GameServices.Annotation;
using Foundation.GameServices.Benchmark;
using Halyard.Analysis.Utils;

namespace Halyard.Analysis;

/// <summary>
/// The crash-report package, registered sixth as a package of its own: custom keys and the user id of the crash
/// reports, handed to Firebase Crashlytics once the shared Firebase start has succeeded. Main thread.
/// </summary>
[PackageInjector(CallbackOrder = 30)]
public class CrashModule : PackageExtension, ICrash
{
    private EventHandler<CrashKey>? _onSetCrashKey;

    /// <inheritdoc />
    public override ILogger? Logger => PlatformLoggers.FirebaseLogger;

    /// <summary>The back end made by the initialisation; null before it.</summary>
    public ICrashService? CrashService { get; private set; }

    /// <inheritdoc />
    public event EventHandler<CrashKey>? OnSetCrashKey
    {
        add
        {
            EventHandler<CrashKey>? seen, combined;
            do
            {
                seen = Volatile.Read(ref _onSetCrashKey);
                combined = (EventHandler<CrashKey>?)Delegate.Combine(seen, value);
            }
            while (Interlocked.CompareExchange(ref _onSetCrashKey, combined, seen) != seen);
        }
        remove
        {
            EventHandler<CrashKey>? seen, rest;
            do
            {
                seen = Volatile.Read(ref _onSetCrashKey);
                rest = (EventHandler<CrashKey>?)Delegate.Remove(seen, value);
            }
            while (Interlocked.CompareExchange(ref _onSetCrashKey, rest, seen) != seen);
        }
    }

    /// <inheritdoc />
    public override string Id => "CrashModule";

    /// <inheritdoc />
    public override string? PackageId => null;

    /// <inheritdoc />
    public void SetCrashKey(string key, string value)
    {
        InitWhenIdle();
        Volatile.Read(ref _onSetCrashKey)?.Invoke(this, new CrashKey(key, value));
    }

    /// <inheritdoc />
    public void SetUserId(string identifier)
    {
        InitWhenIdle();
        CrashService?.OnSetUserId(identifier);
    }

    /// <summary>Makes the Firebase back end and starts it; the module does not wait for Firebase.</summary>
    protected override void Init()
    {
        var service = new FirebaseCrashService(this);
        CrashService = service;
        ((IService)service).Init();
        SetStatus(Status.Initialized);
    }

    // A caller before the start-up initialises the module on the spot, through the framework's own entry.
    private void InitWhenIdle()
    {
        if (CurrentStatus == Status.Idle) ((IAPI)this).Init();
    }
}
