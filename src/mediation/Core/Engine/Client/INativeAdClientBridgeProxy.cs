namespace AdMediation.Core.Engine.Client;

/// <summary>Gives the native bridge behind an ad client, seen as an ad client.</summary>
public interface INativeAdClientBridgeProxy
{
    IAdClient NativeAdClientBridge { get; }
}
