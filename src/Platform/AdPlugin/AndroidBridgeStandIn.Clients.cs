/*
 * Answers the Java calls that start an ad network, create clients and drive their ads.
 * Platform_CreateClient records the callback proxy under a handle, and later callbacks for that
 * handle find their receiver through that record. Load, show, hide, destroy and creative calls go
 * on to the simulated networks only when NetworksFor yields some for the handle; otherwise they do
 * nothing, and a test plays the network through RaiseClientCallback. The dictionaries are read and
 * written under _lock, while callbacks are queued with Schedule and run later on the plug-in's
 * Java thread.
 */
using Platform.Android;

namespace Platform.AdPlugin;

public sealed partial class AndroidBridgeStandIn
{
    /// <summary>
    /// Platform_CreateClient accepts any of these three interfaces, so its callback parameter names
    /// none in an attribute and is checked against this set instead.
    /// </summary>
    private static readonly HashSet<string> s_clientInterfaces = new(StringComparer.Ordinal)
    {
        BannerCallbackInterface, InterstitialCallbackInterface, RewardCallbackInterface,
    };

    private readonly Dictionary<int, InitScript> _platformInitScripts = new();
    private readonly Dictionary<long, NativeClient> _clients = new();
    /// <summary>
    /// Keyed by handle and unit together, so one unit id under two clients keeps two separate
    /// settings.
    /// </summary>
    private readonly Dictionary<(long Handle, string UnitId), bool> _intercepts = new();

    /// <summary>One client made by "Platform_CreateClient".</summary>
    public sealed record NativeClient(long Handle, int Platform, int AdFormat, JavaProxy Callback);

    /// <summary>The answer of "Platform_CreateClient" (handle, platform, format); true for every client unless set.</summary>
    public Func<long, int, int, bool>? CreateClientAnswer { get; set; }

    /// <summary>How "Platform_Initialize" of one network answers (success at the next frame unless scripted).</summary>
    public void ScriptPlatformInitialize(int platformId, InitScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        lock (_lock) _platformInitScripts[platformId] = script;
    }

    /// <summary>The client made under the handle, or null.</summary>
    public NativeClient? FindClient(long handle)
    {
        lock (_lock) return _clients.GetValueOrDefault(handle);
    }

    /// <summary>
    /// Raises a client callback of the handle by its Java name, with its arguments (JSON payloads as texts), from
    /// the stand-in's thread at the first frame <paramref name="delaySeconds"/> from now.
    /// </summary>
    public void RaiseClientCallback(long handle, string method, object?[] args, double delaySeconds = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        // The client is looked up now, not at delivery: a callback already queued still goes to
        // this proxy if the handle is created again meanwhile.
        var client = FindClient(handle) ?? throw new InvalidOperationException($"no client was made under handle {handle}");
        // Marks the handle as scripted before queuing, so that simulated answers do not mix with
        // the raised ones.
        lock (_lock) _scripted.Add(handle);
        // A shallow copy: the caller may refill its array before the delayed delivery, but the
        // elements themselves are shared.
        var copy = (object?[])args.Clone();
        Schedule(delaySeconds, () => JavaVM.InvokeProxy(client.Callback, method, copy));
    }

    [JavaMethod("Platform_Initialize")]
    private void PlatformInitialize(int platformId, string appKey, [JavaInterface(InitializedCallbackInterface)] JavaProxy callback)
    {
        InitScript script;
        // The script is read, not consumed, so it applies to each later start of the same network
        // too.
        lock (_lock) script = _platformInitScripts.GetValueOrDefault(platformId, InitScript.Success);
        Answer(script, callback);
    }

    [JavaMethod("Platform_CreateClient")]
    private bool PlatformCreateClient(long handle, int platform, int adFormat, JavaProxy callback)
    {
        if (!s_clientInterfaces.Contains(callback.JavaInterfaceName))
            throw new JavaException(JavaException.ClassCast, $"{callback.JavaInterfaceName} is no client callback interface");
        // The delegate's answer wins outright, even when false. Without a delegate, the client is
        // refused only if the platform has a simulated network whose NoClientFormats contains the
        // format; an unknown platform gives true.
        bool made = CreateClientAnswer?.Invoke(handle, platform, adFormat)
            ?? Networks?.Network(platform) is not { } network || !network.NoClientFormats.Contains(adFormat);
        // A refusal stores nothing, so FindClient still returns whatever the handle had before; a
        // success replaces it.
        if (made)
            lock (_lock) _clients[handle] = new NativeClient(handle, platform, adFormat, callback);
        return made;
    }

    [JavaMethod("Client_SetExtraParameter")]
    private void ClientSetExtraParameter(long handle, string unitId, string key, string value)
    {
    }

    // Without the simulated networks (or for a scripted handle) nothing is ever ready.
    [JavaMethod("Client_IsReady")]
    private bool ClientIsReady(long handle, string unitId) => NetworksFor(handle) != null && IsReadyAd(handle, unitId);

    [JavaMethod("Client_Load")]
    private void ClientLoad(long handle, string unitId, int width, int height, int adPosition)
    {
        if (NetworksFor(handle) is { } networks) Load(networks, handle, unitId, new BannerPlace(width, height, adPosition));
    }

    /// <summary>
    /// This overload passes no place; if such an ad is shown as a banner, UpdateBannerView falls
    /// back to 320 x 50 at position 1.
    /// </summary>
    [JavaMethod("Client_Load")]
    private void ClientLoad(long handle, string unitId)
    {
        if (NetworksFor(handle) is { } networks) Load(networks, handle, unitId, null);
    }

    [JavaMethod("Client_Show")]
    private void ClientShow(long handle, string unitId)
    {
        if (NetworksFor(handle) != null) Show(handle, unitId);
    }

    [JavaMethod("Client_Hide")]
    private void ClientHide(long handle, string unitId)
    {
        if (NetworksFor(handle) != null) Hide(handle, unitId);
    }

    [JavaMethod("Client_Destroy")]
    private void ClientDestroy(long handle, string unitId)
    {
        if (NetworksFor(handle) != null) DestroyAd(handle, unitId);
    }

    [JavaMethod("Client_NotifyWinOrLoss")]
    private void ClientNotifyWinOrLoss(long handle, string unitId, bool win)
    {
    }

    [JavaMethod("Client_SetInterceptAdCreativeRequest")]
    private void ClientSetInterceptAdCreativeRequest(long handle, string unitId, bool isIntercept)
    {
        lock (_lock) _intercepts[(handle, unitId)] = isIntercept;
    }

    [JavaMethod("Client_IsInterceptAdCreativeRequest")]
    private bool ClientIsInterceptAdCreativeRequest(long handle, string unitId)
    {
        // A pair that was never set reads as false.
        lock (_lock) return _intercepts.GetValueOrDefault((handle, unitId));
    }

    [JavaMethod("Client_NotifyLoadAdCreativeOrNot")]
    private void ClientNotifyLoadAdCreativeOrNot(long handle, string unitId, bool isLoad)
    {
        if (NetworksFor(handle) != null) NotifyCreative(handle, unitId, isLoad);
    }
}
