using AdMediation.Core.Engine.Client;

namespace AdMediation.Plugins.Editor;

/// <summary>The simulated bridge of a banner client.</summary>
public class EditorBannerAdClientBridge : BaseEditorAdClientBridge
{
    public EditorBannerAdClientBridge(BaseAdClient adClient)
        : base(adClient)
    {
    }

    public override void LoadAd(string unitId) => throw new NotSupportedException();
}
