using Engine.Immediate;
using Engine.Retained;
using UDB;

namespace Foundation.GameServices;

/// <summary>One settings record as a sub-page of the immediate-mode settings page: its text form in a label.</summary>
public sealed class LegacySettingsDrawer : ISubPanel
{
    public readonly object Settings;

    public LegacySettingsDrawer(object settings)
    {
        Settings = settings;
        Title = SettingsTitle.Of(settings);
    }

    /// <inheritdoc />
    public string Title { get; }

    /// <summary>Draws into the current immediate-mode pass; <paramref name="parent"/> is not used.</summary>
    public void DrawGUI(Element parent) => Draw();

    /// <summary>The record's text form, one label, in the current pass.</summary>
    public void Draw() => ImmediateLayout.Label(Settings.ToString() ?? "");
}
