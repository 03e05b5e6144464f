/*
 * Carries the game's calls to the ad plug-in by naming static Java methods on one class handle,
 * which is made lazily and cached. A start (Plugin_Initialize, Platform_Initialize) wraps the
 * caller's callback in a Java proxy, and the outcome comes back later through it.
 * Platform_CreateClient registers a client under a numeric handle, and the Client_ calls pass that
 * handle plus a unit id so the Java side can tell which client and ad they concern. The cached
 * class and message-bridge proxy are static state without a lock, which holds up because the calls
 * stay on the main thread; a registered reset drops both.
 */
using AdMediation.Platforms;
using AdMediation.Plugins.Protocol;
using Engine;
using Foundation.GameServices;
using Platform.Android;

namespace AdMediation.Plugins.Android;

/// <summary>
/// Every call into the ad plug-in's Java class "com.admediation.plugins.AndroidBridge". Each call checks the main
/// thread first, so a call from elsewhere is refused before any Java code runs.
/// </summary>
public static partial class AndroidAdBridge
{
    /// <summary>
    /// These names are looked up at run time, so a class renamed on the Java side still compiles
    /// here and fails only when it is used.
    /// </summary>
    public const string JavaClassName = "com.admediation.plugins.AndroidBridge";
    public const string MessageBridgeInterface = "com.admediation.plugins.bridge.IMessageBridge";
    public const string InitializedCallbackInterface = "com.admediation.plugins.InitializedCallback";

    /// <summary>
    /// Both fields are filled by an unlocked ??=, so two threads reading at once could each make an
    /// instance. The main-thread rule is what keeps it to one.
    /// </summary>
    private static JavaClass? s_javaClass;
    private static MessageBridgeCallback? s_messageBridgeCallback;

    // A new engine run finds the class again; the handle is made on the main thread, by the first checked call.
    static AndroidAdBridge() => FrameHooks.AddReset(() =>
    {
        // Setting null is enough: the next read of either property makes a fresh object.
        s_javaClass = null;
        s_messageBridgeCallback = null;
    });

    /// <summary>The Java class handle, made on first use. Main thread.</summary>
    public static JavaClass SAndroidAdBridgeJClass => s_javaClass ??= new JavaClass(JavaClassName);

    /// <summary>The one message-bridge proxy handed to the plug-in. Main thread.</summary>
    public static MessageBridgeCallback SMessageBridgeCallback => s_messageBridgeCallback ??= new MessageBridgeCallback();

    /// <summary>
    /// The message bridge is the same object on each start, while the outcome proxy is new, so a
    /// second start reports only to its own callback. A null callback throws while the arguments
    /// are built, before Java is called.
    /// </summary>
    public static void Plugin_Initialize(bool testMode, bool debugMode, IInitializedCallback callback)
    {
        MainThreadContext.CheckMainThreadContext();
        SAndroidAdBridgeJClass.CallStatic("Plugin_Initialize", testMode, debugMode, SMessageBridgeCallback, Proxy(callback));
    }

    public static string? Plugin_SendMessageToAndroid(string cmd)
    {
        MainThreadContext.CheckMainThreadContext();
        return SAndroidAdBridgeJClass.CallStatic<string>("Plugin_SendMessageToAndroid", cmd);
    }

    /// <summary>
    /// Takes the long way round: the text goes into Java, which can send it back to the game
    /// through the message bridge given at Plugin_Initialize.
    /// </summary>
    public static string? Plugin_SendMessageToGame(string cmd)
    {
        MainThreadContext.CheckMainThreadContext();
        return SAndroidAdBridgeJClass.CallStatic<string>("Plugin_SendMessageToGame", cmd);
    }

    public static void Plugin_SetExtraParameter(string groupId, string key, string value)
    {
        MainThreadContext.CheckMainThreadContext();
        SAndroidAdBridgeJClass.CallStatic("Plugin_SetExtraParameter", groupId, key, value);
    }

    public static string? Plugin_GetExtraParameter(string groupId, string key)
    {
        MainThreadContext.CheckMainThreadContext();
        return SAndroidAdBridgeJClass.CallStatic<string>("Plugin_GetExtraParameter", groupId, key);
    }

    /// <summary>
    /// Starts a single ad platform. The app key is asked from platformInfo at the moment of the
    /// call, and no message bridge is passed, unlike Plugin_Initialize.
    /// </summary>
    public static void Platform_Initialize(PlatformInfo platformInfo, IInitializedCallback callback)
    {
        MainThreadContext.CheckMainThreadContext();
        SAndroidAdBridgeJClass.CallStatic("Platform_Initialize", platformInfo.platformId, platformInfo.GetAppKey(), Proxy(callback));
    }

    /// <summary>
    /// The handle given here is the one later Client_ calls must repeat. Platform and format cross
    /// as plain ints, so their enum numbers have to agree with the Java side. The result is Java's
    /// own answer on whether the client was made.
    /// </summary>
    public static bool Platform_CreateClient(long handle, int platform, int adFormat, JavaProxy callback)
    {
        MainThreadContext.CheckMainThreadContext();
        return SAndroidAdBridgeJClass.CallStatic<bool>("Platform_CreateClient", handle, platform, adFormat, callback);
    }

    public static void Client_SetExtraParameter(long handle, string unitId, string key, string value)
    {
        MainThreadContext.CheckMainThreadContext();
        SAndroidAdBridgeJClass.CallStatic("Client_SetExtraParameter", handle, unitId, key, value);
    }

    public static bool Client_IsReady(long handle, string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        return SAndroidAdBridgeJClass.CallStatic<bool>("Client_IsReady", handle, unitId);
    }

    /// <summary>
    /// Shares its Java name with the shorter overload; only the argument list tells them apart, so
    /// the order and types of the three extra ints matter.
    /// </summary>
    public static void Client_Load(long handle, string unitId, int width, int height, int adPosition)
    {
        MainThreadContext.CheckMainThreadContext();
        SAndroidAdBridgeJClass.CallStatic("Client_Load", handle, unitId, width, height, adPosition);
    }

    public static void Client_Load(long handle, string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        SAndroidAdBridgeJClass.CallStatic("Client_Load", handle, unitId);
    }

    public static void Client_Show(long handle, string unitId) => Unit("Client_Show", handle, unitId);

    public static void Client_Hide(long handle, string unitId) => Unit("Client_Hide", handle, unitId);

    public static void Client_Destroy(long handle, string unitId) => Unit("Client_Destroy", handle, unitId);

    /// <summary>
    /// One Java method serves both outcomes: true for a won auction, false for a lost one.
    /// </summary>
    public static void Client_NotifyWinOrLoss(long handle, string unitId, bool win)
    {
        MainThreadContext.CheckMainThreadContext();
        SAndroidAdBridgeJClass.CallStatic("Client_NotifyWinOrLoss", handle, unitId, win);
    }

    public static void Client_SetInterceptAdCreativeRequest(long handle, string unitId, bool isIntercept)
    {
        MainThreadContext.CheckMainThreadContext();
        SAndroidAdBridgeJClass.CallStatic("Client_SetInterceptAdCreativeRequest", handle, unitId, isIntercept);
    }

    public static bool Client_IsInterceptAdCreativeRequest(long handle, string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        return SAndroidAdBridgeJClass.CallStatic<bool>("Client_IsInterceptAdCreativeRequest", handle, unitId);
    }

    public static void Client_NotifyLoadAdCreativeOrNot(long handle, string unitId, bool isLoad)
    {
        MainThreadContext.CheckMainThreadContext();
        SAndroidAdBridgeJClass.CallStatic("Client_NotifyLoadAdCreativeOrNot", handle, unitId, isLoad);
    }

    /// <summary>
    /// The method text is the Java method name itself, so a typo in a caller shows up only at run
    /// time.
    /// </summary>
    private static void Unit(string method, long handle, string unitId)
    {
        MainThreadContext.CheckMainThreadContext();
        SAndroidAdBridgeJClass.CallStatic(method, handle, unitId);
    }

    // A new proxy per start, kept by the Java side; its one handler is the caller's callback.
    private static InitializedCallback Proxy(IInitializedCallback callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var proxy = new InitializedCallback();
        // The handler runs on whatever thread Java answers on. A callback that wants to call this
        // class again has to get back to the main thread first, or the check refuses it.
        proxy.InitializeEvent += callback.OnInitialized;
        return proxy;
    }
}
