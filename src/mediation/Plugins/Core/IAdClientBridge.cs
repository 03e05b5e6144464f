using AdMediation.Core.Engine.Client;

namespace AdMediation.Plugins.Core;

/// <summary>One ad client's link to its native counterpart.</summary>
public interface IAdClientBridge : IAdClient, IAdNotifier, IBiddingAdApi
{
    /// <summary>Whether the native side made the counterpart; fixed at creation.</summary>
    bool AdClientCreated { get; }
}
