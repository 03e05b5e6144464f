using Engine;
using Foundation.GameServices;
using Foundation.Initializer;

namespace Halyard.Core;

/// <summary>
/// The one shared start-up check of the Firebase SDK's dependencies. Its task never completes before the first
/// frame while the check runs, and always completes with a result, never an error.
/// </summary>
public sealed class FirebaseUtil
{
    private static readonly object s_lock = new();
    private static FirebaseUtil? s_instance;
    private static IFirebaseDependencies s_dependencies = new DesktopFirebaseDependencies();

    /// <summary>Completed with the check's result; its task is what <see cref="Initialize"/> returns.</summary>
    public readonly TaskCompletionSource<InitResult> FirebaseInitTaskCompletionSource =
        new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Completed with true on the first frame.</summary>
    public readonly TaskCompletionSource<bool> EnvironmentTask = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private volatile bool _isInitialized;

    private FirebaseUtil() => IContext.EngineContext.Instance.OnFirstFrameEvent += OnFirstFrame;

    /// <summary>The single instance, made on first use (main thread).</summary>
    public static FirebaseUtil Instance
    {
        get
        {
            var current = Volatile.Read(ref s_instance);
            if (current != null) return current;
            lock (s_lock)
            {
                if (s_instance != null) return s_instance;
                // A disposed engine host drops the check, so the next run waits for its own first frame.
                FrameHooks.AddReset(Reset);
                current = new FirebaseUtil();
                Volatile.Write(ref s_instance, current);
                return current;
            }
        }
    }

    /// <summary>What answers the check; the desktop default reports the dependencies available.</summary>
    public static IFirebaseDependencies Dependencies
    {
        get => Volatile.Read(ref s_dependencies);
        set => Volatile.Write(ref s_dependencies, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>True once the dependency check has started; never goes back.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>Starts the check once and returns the one shared task; later calls return the same task.</summary>
    public Task<InitResult> Initialize()
    {
        _ = RunAsync();
        return FirebaseInitTaskCompletionSource.Task;
    }

    private async Task RunAsync()
    {
        try
        {
            // Outside the editor the check can be switched off; inside it always runs.
            if (!CoreSetting.LoadSettings().CheckDependencies && !Application.IsEditor)
            {
                FirebaseInitTaskCompletionSource.TrySetResult(InitResult.Success);
                return;
            }
            if (_isInitialized) return;
            _isInitialized = true;
            await EnvironmentTask.Task;
            var dependencies = Dependencies;
            bool available = await dependencies.CheckDependenciesAsync();
            FirebaseInitTaskCompletionSource.TrySetResult(available ? InitResult.Success : InitResult.Failure);
            if (!available) await dependencies.FixDependenciesAsync();
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
            FirebaseInitTaskCompletionSource.TrySetResult(InitResult.Failure);
        }
    }

    private void OnFirstFrame()
    {
        EnvironmentTask.TrySetResult(true);
        IContext.EngineContext.Instance.OnFirstFrameEvent -= OnFirstFrame;
    }

    private static void Reset()
    {
        Volatile.Write(ref s_instance, null);
        Volatile.Write(ref s_dependencies, new DesktopFirebaseDependencies());
    }
}
