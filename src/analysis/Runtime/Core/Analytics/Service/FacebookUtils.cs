using Engine;
using Foundation.GameServices;
using Foundation.Initializer;
using Platform.Facebook;

namespace Halyard.Analysis.Service;

/// <summary>
/// The one start of the Facebook SDK, shared by every service that needs it: after the first frame; a start the
/// SDK reports through its callback, or, without one, that a once-a-second poll of its state sees. Main thread.
/// </summary>
public sealed class FacebookUtils
{
    private static FacebookUtils? s_instance;

    /// <summary>Completed with true when the engine's first frame has run.</summary>
    public readonly TaskCompletionSource<bool> EnvironmentTask = new(TaskCreationOptions.RunContinuationsAsynchronously);

    static FacebookUtils() => FrameHooks.AddReset(() => s_instance = null);

    private FacebookUtils() => IContext.EngineContext.Instance.OnFirstFrameEvent += OnFirstFrame;

    /// <summary>The shared instance, made when first used (one per host run).</summary>
    public static FacebookUtils Instance => s_instance ??= new FacebookUtils();

    /// <summary>The start's result; made by the first <see cref="Initialize"/>.</summary>
    public TaskCompletionSource<InitResult>? FacebookInitSource { get; private set; }

    /// <summary>Unscaled seconds of the last poll of the SDK's state.</summary>
    public float LastCheckTime { get; private set; }

    /// <summary>Starts the SDK once and completes with its result; later calls share the same result.</summary>
    public async Task<InitResult> Initialize()
    {
        await MainThreadContext.WaitForMainThread();
        await EnvironmentTask.Task;
        if (FacebookInitSource == null)
        {
            FacebookInitSource = new TaskCompletionSource<InitResult>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (FacebookSdk.IsInitialized)
            {
                FacebookSdk.ActivateApp();
                FacebookInitSource.TrySetResult(InitResult.Success);
            }
            else
            {
                FacebookSdk.Init(InitCallback, OnHideGame);
                IContext.EngineContext.Instance.OnUpdateEvent += CheckFacebookStatusSeconds;
            }
        }
        return await FacebookInitSource.Task;
    }

    private void OnFirstFrame()
    {
        EnvironmentTask.TrySetResult(true);
        IContext.EngineContext.Instance.OnFirstFrameEvent -= OnFirstFrame;
    }

    // Every frame until the start is settled: once a second of unscaled time, asks the SDK itself.
    private void CheckFacebookStatusSeconds()
    {
        if (FacebookInitSource?.Task.IsCompleted == true)
        {
            // The callback settled it; polling on would cost a frame hook for the rest of the run.
            IContext.EngineContext.Instance.OnUpdateEvent -= CheckFacebookStatusSeconds;
            return;
        }
        float now = Time.UnscaledTime;
        if (now - LastCheckTime < 1.0f) return;
        LastCheckTime = now;
        if (!FacebookSdk.IsInitialized) return;
        InitCallback();
        IContext.EngineContext.Instance.OnUpdateEvent -= CheckFacebookStatusSeconds;
    }

    private void InitCallback()
    {
        var source = FacebookInitSource;
        if (source == null) return;
        try
        {
            if (FacebookSdk.IsInitialized)
            {
                FacebookSdk.ActivateApp();
                source.TrySetResult(InitResult.Success);
            }
            else
            {
                source.TrySetResult(InitResult.Failure);
            }
        }
        catch (Exception e)
        {
            EngineLog.Exception(e);
            source.TrySetResult(InitResult.Failure);
        }
    }

    // The SDK's own screen over the game stops the game's time while it shows.
    private static void OnHideGame(bool isGameShown) => Time.TimeScale = isGameShown ? 1f : 0f;
}
