namespace Engine;

/// <summary>The one seam to a window: input in, pictures out. Headless runs use none.</summary>
public interface IEngineBackend : IDisposable
{
    /// <summary>Reads the window's input into <see cref="Input"/>; first in the frame.</summary>
    void PollInput();

    /// <summary>Draws the frame; last in the frame.</summary>
    void Render();

    /// <summary>True when the user closed the window.</summary>
    bool CloseRequested { get; }
}
