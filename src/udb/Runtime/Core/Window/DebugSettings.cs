using Engine.Retained;

namespace UDB;

/// <summary>The settings asset every debug window is built from, loaded once from the built-in resource "DebugSettings".</summary>
public sealed class DebugSettings
{
    /// <summary>The built-in resource the windows load.</summary>
    public const string ResourceName = "DebugSettings";

    public Theme? debugPanelTheme;
    public FontAsset? defaultFontAsset;
    public LayoutTemplate? debugPanelAsset;
    public LayoutTemplate? singleWindowAsset;

    /// <summary>Theme style sheet of every debug panel.</summary>
    public Theme? Theme => debugPanelTheme;

    /// <summary>Default font of every debug panel.</summary>
    public FontAsset? FontAsset => defaultFontAsset;

    /// <summary>Layout of the main window.</summary>
    public LayoutTemplate? DebugBoxLayout => debugPanelAsset;

    /// <summary>Layout of single windows and dialogs.</summary>
    public LayoutTemplate? SingleWindowLayout => singleWindowAsset;

    /// <summary>True when all four assets are set.</summary>
    public bool IsValid => debugPanelTheme != null && defaultFontAsset != null && debugPanelAsset != null && singleWindowAsset != null;

    /// <summary>The name of the first asset that is missing, or none.</summary>
    internal string? FirstMissing =>
        debugPanelTheme == null ? nameof(debugPanelTheme)
        : defaultFontAsset == null ? nameof(defaultFontAsset)
        : debugPanelAsset == null ? nameof(debugPanelAsset)
        : singleWindowAsset == null ? nameof(singleWindowAsset)
        : null;
}
