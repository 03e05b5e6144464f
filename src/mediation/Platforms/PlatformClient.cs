using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Utils;
using AdMediation.Plugins;
using AdMediation.Plugins.Protocol;
using Engine;
using Foundation.GameServices;

namespace AdMediation.Platforms;

using Platform = AdMediation.Core.Platform;

/// <summary>One ad network: starts it on the native side, makes its ad clients and answers its test ids.</summary>
public class PlatformClient : IPlatformClient
{
    /// <summary>The one shared client per format key of the single-ad networks, for the whole process. Main thread.</summary>
    public static readonly Dictionary<string, IAdClient> SingleAdClientDict = new();

    static PlatformClient() => FrameHooks.AddReset(SingleAdClientDict.Clear);

    public PlatformClient(Platform platform) => Platform = platform;

    public Platform Platform { get; }

    public bool IsSupport(Platform platform, AdFormat adFormat) => true;

    public virtual string? GetTestAppId() => null;

    public virtual string GetTestUnitId(AdFormat adFormat, string unitId) => unitId;

    /// <summary>Starts the network; the outcome reaches <paramref name="callback"/> on the thread the native side answers on.</summary>
    public void Initialize(PlatformInfo platformInfo, IInitializedCallback callback)
    {
        L.I(string.Format("{0}平台初始化 => 开始", Platform));
        var done = new InitializedCallback();
        done.InitializeEvent += succeed =>
        {
            L.I(string.Format("{0}平台初始化 => 结束, success={1}", Platform, succeed));
            callback?.OnInitialized(succeed);
        };
        Mediation.NativeClientFactory.BuildPlatformInitializer().Initialize(platformInfo, done);
    }

    /// <summary>
    /// The ad client of a request: a new one per request, or for a single-ad pair the one shared client of the
    /// request's format key. A banner of a size the networks do not serve is refused first. Main thread.
    /// </summary>
    public IAdClient? CreateAdClient(RequestParameter reqParam, AdParameter adParam)
    {
        ArgumentNullException.ThrowIfNull(reqParam);
        ArgumentNullException.ThrowIfNull(adParam);
        if (Application.IsPlaying) MainThreadContext.CheckMainThreadContext();
        if (reqParam is BannerRequestParameter banner && (banner.AdSize == null || !banner.AdSize.Supported))
            throw new NotSupportedException(string.Format("Do not support {0}", banner.AdSize));
        if (!Mediation.IsSingleAd(adParam.Platform, reqParam.AdFormat))
            return PlatformExtension.CreateAdClient(adParam.Platform, reqParam.AdFormat);
        string key = reqParam.AdFormatToKey();
        if (SingleAdClientDict.TryGetValue(key, out var shared)) return shared;
        var made = PlatformExtension.CreateAdClient(adParam.Platform, reqParam.AdFormat);
        if (made != null) SingleAdClientDict[key] = made;
        return made;
    }
}
