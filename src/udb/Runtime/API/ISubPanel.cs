using Engine.Retained;

namespace UDB;

/// <summary>A sub-page inside a debug page, one tab of it.</summary>
public interface ISubPanel
{
    /// <summary>The sub-page's tab text.</summary>
    string Title { get; }

    /// <summary>A retained-mode sub-page builds its elements into <paramref name="parent"/>; an immediate-mode one draws into the current pass and ignores it.</summary>
    void DrawGUI(Element parent);
}
