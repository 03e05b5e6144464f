/*
 * Draws header, lines and buttons in that order on each pass, with subclasses supplying the
 * content; an override of DrawGUI can reuse DrawLines and DrawButtons.
 */
using Engine.Immediate;

namespace UDB;

/// <summary>An immediate-mode environment sub-page: the header, the lines and the buttons, read in every pass.</summary>
public abstract class LegacyEnvDump : ISubPanel
{
    public abstract string Title { get; }

    protected abstract string Header { get; }

    protected abstract IReadOnlyList<string> Lines();

    protected virtual IEnumerable<(string Text, Action Click)> Buttons() => [];

    public virtual void DrawGUI(Engine.Retained.Element parent)
    {
        ImmediateLayout.Label(Header);
        DrawLines();
        DrawButtons();
    }

    protected void DrawLines()
    {
        foreach (string line in Lines()) ImmediateLayout.Label(line);
    }

    protected void DrawButtons()
    {
        // The action runs inside the pass that reports the click, before later buttons are drawn.
        foreach (var (text, click) in Buttons())
            if (ImmediateLayout.Button(text)) click();
    }
}
