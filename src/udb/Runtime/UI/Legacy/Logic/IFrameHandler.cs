namespace UDB;

/// <summary>A window of the immediate-mode box that wants one call every frame.</summary>
public interface IFrameHandler
{
    /// <summary>Once per frame, in the box's update, while the window is open.</summary>
    void DoFrame();
}
