using AdMediation.Core.Engine.Client;
using AdMediation.Plugins.Protocol;
using Engine;

namespace AdMediation.Core;

public sealed partial class Mediation
{
    private static readonly Action s_clearTestNativeClientFactory = () => Volatile.Write(ref s_testNativeClientFactory, null);
    private static INativeClientFactory? s_testNativeClientFactory;

    /// <summary>The native client factory of the run-time platform, made on first use; a test's factory while one is set.</summary>
    public static INativeClientFactory NativeClientFactory => Volatile.Read(ref s_testNativeClientFactory) ?? Values.NativeClientFactory;

    /// <summary>A factory tests put in place of the platform's; the engine host's reset takes it away again.</summary>
    internal static INativeClientFactory? TestNativeClientFactory
    {
        get => Volatile.Read(ref s_testNativeClientFactory);
        set
        {
            FrameHooks.AddReset(s_clearTestNativeClientFactory);
            Volatile.Write(ref s_testNativeClientFactory, value);
        }
    }

    /// <summary>True when the client is a shared client: a single banner or a single full-screen client.</summary>
    public static bool IsSingleAdClient(BaseAdClient? adClient) => adClient is SingleFullScreenClient or SingleBannerClient;
}
