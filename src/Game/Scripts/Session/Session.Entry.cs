using Engine;

/// <summary>The level entry: framing, taking away what covers the screen, and the ease-in that starts play.</summary>
public partial class Session
{
    /// <summary>Frames the camera one frame after the build, then takes the cover away; returns at once.</summary>
    public void FrontEnterLevelAnimation()
    {
    }

    /// <summary>Fades the retry cover out and enters the level; returns at once.</summary>
    public void CloseCoverImage()
    {
    }

    /// <summary>Removes the splash launcher that survived into the first level, then enters; returns at once.</summary>
    public void CloseLauncherGO()
    {
    }

    /// <summary>Shows the screen, eases the camera in and makes the level playable; returns at once.</summary>
    public void EnterLevelAnimation()
    {
    }
}
