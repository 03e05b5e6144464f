using AdMediation.Api;
using Engine;
using Platform.Android;

// Device facts and the activity, which nothing in the game calls but stay available.
public static partial class AdManager
{
    /// <summary>Whether the mediation takes the device for a tablet.</summary>
    public static bool IsPadDevice() => VantorMediation.Instance.IsPadDevice();

    /// <summary>
    /// The banner's height in the units of <paramref name="rect"/>, a rectangle that spans the screen's height;
    /// 0 when the screen has no height yet.
    /// </summary>
    public static float GetAdaptiveBannerHeight(Rect rect)
    {
        if (Screen.Height <= 0) return 0;
        return rect.height * VantorMediation.Instance.GetAdaptiveBannerHeightInPx() / Screen.Height;
    }

    /// <summary>Finishes the current Android activity, when there is one; on the phone that leaves the app.</summary>
    public static void ClosePlayerActivity()
    {
        try
        {
            using var player = new JavaClass(GetLocaleLanguage.PlayerClassName);
            using var activity = player.GetStatic<JavaObject>("currentActivity");
            activity?.Call("finish");
        }
        catch (Exception e)
        {
            Log.E("[AdManager] ClosePlayerActivity: {0}", e);
        }
    }
}
