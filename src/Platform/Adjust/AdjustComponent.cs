using Engine;

namespace Platform.Adjust;

/// <summary>
/// The SDK's engine component: the SDK's answers reach the game through it, in its update, on the main thread.
/// Its object survives scene loads, as the SDK lives for the run.
/// </summary>
public sealed class AdjustComponent : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(gameObject);

    protected override void Update() => AdjustSdk.DeliverCallbacks();
}
