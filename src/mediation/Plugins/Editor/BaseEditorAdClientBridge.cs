using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Client;
using AdMediation.Core.Utils;
using AdMediation.Plugins.Core;

namespace AdMediation.Plugins.Editor;

/// <summary>
/// The simulated ads' bridge of one ad client. No simulated ad is made yet: the counterpart counts as not
/// made, so the client fails every load with "ad client create failure" and asks nothing else of the bridge.
/// </summary>
public abstract class BaseEditorAdClientBridge : IAdClientBridge
{
    protected BaseEditorAdClientBridge(BaseAdClient adClient)
    {
        ArgumentNullException.ThrowIfNull(adClient);
        AdClient = adClient;
    }

    /// <summary>The owning client.</summary>
    public BaseAdClient AdClient { get; }

    public virtual bool AdClientCreated => false;

    public virtual long UniqueId => AdClient.UniqueId;

    public virtual bool IsDestroyed => AdClient.IsDestroyed;

    /// <summary>Called by every request at creation with its unit; nothing is kept yet.</summary>
    public void ConfigParams(RequestParameter reqParam, AdParameter adParam)
    {
    }

    public virtual void LoadAd(string unitId, AdSize adSize, AdPosition adPosition)
    {
    }

    public virtual void LoadAd(string unitId)
    {
    }

    public virtual void SetExtraParameter(string unitId, string key, string value) =>
        L.D(GetType().Name + "#SetExtraParameter  =>  unitId:" + unitId + ", key:" + key + ", value:" + value);

    public virtual bool IsReady(string unitId) => false;

    public virtual void Show(string unitId)
    {
    }

    public virtual void Hide(string unitId)
    {
    }

    public virtual void Destroy(string unitId)
    {
    }

    public virtual void NotifyWin(string unitId)
    {
    }

    public virtual void NotifyLoss(string unitId)
    {
    }

    public virtual void SetInterceptAdCreativeRequest(string unitId, bool isIntercept)
    {
    }

    public virtual bool IsInterceptAdCreativeRequest(string unitId) => false;

    public virtual void NotifyLoadAdCreative(string unitId)
    {
    }

    public virtual void NotifyNotLoadAdCreative(string unitId)
    {
    }
}
