namespace Engine.Retained;

/// <summary>The top of a panel's tree, as large as the panel; the documents' roots are its children.</summary>
internal sealed class PanelRoot : Element
{
    private readonly Panel _panel;

    public PanelRoot(Panel panel) : base("panel-root")
    {
        _panel = panel;
        pickMode = PickMode.Ignored;
    }

    private protected override void OnResolved(ResolvedStyle resolved) => resolved.font = _panel.settings.defaultFont ?? FontAsset.Default;
}
