using System.Collections;
using Engine;

/// <summary>
/// The level entry: framing one frame after the build, taking away what covers the screen (the loading
/// screen, the splash launcher after start-up, or the retry cover) and the ease-in that starts play.
/// Main thread; each operation starts a routine on the session and returns at once.
/// </summary>
public partial class Session
{
    /// <summary>Seconds of the retry cover's fade-out.</summary>
    public const float CoverFadeTime = 0.3f;

    /// <summary>Seconds of the camera's ease-in.</summary>
    public const float EaseInTime = 0.6f;

    /// <summary>Seconds from the start of the entry until the level is playable.</summary>
    public const float EntryTime = 0.867f;

    /// <summary>Share of the framed focal length the ease-in starts from.</summary>
    public const float EaseInStart = 0.9f;

    /// <summary>Frames the camera at the end of this frame, then takes away the cover and enters.</summary>
    public void FrontEnterLevelAnimation() => StartRoutine(FrontEnterLevelRoutine());

    /// <summary>Fades the retry cover out, entering the level 0.1 s into the fade.</summary>
    public void CloseCoverImage() => StartRoutine(CloseCoverImageRoutine());

    /// <summary>Removes the splash launcher that survived into the first level, reports the loading time, then enters.</summary>
    public void CloseLauncherGO() => StartRoutine(CloseLauncherRoutine());

    /// <summary>Shows the screen, eases the camera in and, 0.867 s later, makes the level playable.</summary>
    public void EnterLevelAnimation() => StartRoutine(EnterLevelRoutine());

    private IEnumerator FrontEnterLevelRoutine()
    {
        yield return WaitEndOfFrame.Instance;
        SetCamera();
        var cam = Required(camera, nameof(camera));
        tempFocalLength = cam.focalLength;
        cam.focalLength = tempFocalLength * EaseInStart;
        Required(rootAni, nameof(rootAni)).gameObject.SetActive(false);
        yield return WaitEndOfFrame.Instance;

        var windows = WindowUIManager.Instance;
        if (windows.isLoad) windows.CloseLoadUI(EnterLevelAnimation);
        else if (Launcher.LauncherGO is not null && Launcher.LauncherGO) CloseLauncherGO();
        else if (coverImage is not null && coverImage && coverImage.gameObject.activeSelf) CloseCoverImage();
        else EnterLevelAnimation();
    }

    private IEnumerator CloseCoverImageRoutine()
    {
        var cover = Required(coverImage, nameof(coverImage));
        cover.FadeTo(0f, CoverFadeTime);
        yield return new WaitSeconds(0.1f);
        EnterLevelAnimation();
        yield return new WaitSeconds(0.2f);
        cover.gameObject.SetActive(false);
    }

    private IEnumerator CloseLauncherRoutine()
    {
        // The splash is gone for good: give its memory back before the level starts.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        yield return new WaitSeconds(0.3f);
        Launcher.SendTime();
        var launcher = Launcher.LauncherGO;
        if (launcher is not null && launcher)
        {
            launcher.SetActive(false);
            ResourceLoad.Instance.RemoveGameObject(launcher);
        }
        Launcher.LauncherGO = null;
        EnterLevelAnimation();
    }

    private IEnumerator EnterLevelRoutine()
    {
        var player = Required(rootAni, nameof(rootAni));
        player.gameObject.SetActive(true);
        player.Play("Default");
        var cam = Required(camera, nameof(camera));
        // Always from 0.9 of the framed length, whatever the camera shows now.
        Tweens.Float(tempFocalLength * EaseInStart, tempFocalLength, EaseInTime, v => cam.focalLength = v)
            .SetEase(Ease.Linear).SetTarget(cam);
        yield return new WaitSeconds(EntryTime);

        AdManager.ShowBanner("Play");
        GameManager.sceneName = "gaming";
        State = GameStateEnum.Start;
        SetUIToolTip();
        GuideManager.Instance.TriggerGuide(GuideTrigger.PLAY_LEVEL, null, Array.Empty<object>());
        startTime = Time.ScaledTime;
        var role = GameManager.Role;
        if (!role.ActiveToDay)
        {
            role.ActiveToDay = true;
            Analytics.AppDayActive();
        }
        if (role.currentLevelId + 1 is 1 or 2) ShowGuideHand();
    }
}
