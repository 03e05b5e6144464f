using Engine.Retained;
using UDB;

namespace Foundation.GameServices;

/// <summary>One settings record as a sub-page of the retained-mode settings page: its text form in one wrapping label.</summary>
public sealed class SettingsDrawer : ISubPanel
{
    public readonly object Settings;

    public SettingsDrawer(object settings)
    {
        Settings = settings;
        Title = SettingsTitle.Of(settings);
    }

    /// <inheritdoc />
    public string Title { get; }

    /// <inheritdoc />
    public void DrawGUI(Element parent)
    {
        var label = UIFactory.CreateLabel();
        label.style.wrapText = true;
        label.text = Settings.ToString() ?? "";
        parent.Add(label);
    }
}
