using AdMediation.Api.Model;
using AdMediation.Core;
using AdMediation.Core.Engine.Client;

namespace AdMediation.Plugins.Editor;

/// <summary>The simulated bridge of an interstitial or rewarded client.</summary>
public class EditorFullScreenAdClientBridge : BaseEditorAdClientBridge
{
    public EditorFullScreenAdClientBridge(BaseAdClient adClient)
        : base(adClient)
    {
    }

    public override void LoadAd(string unitId, AdSize adSize, AdPosition adPosition) => throw new NotSupportedException();
}
