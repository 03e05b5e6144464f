public static partial class AdManager
{
    private static void LoadBanner(string scene)
    {
    }

    private static void ShowLoadedBanner(string scene)
    {
    }

    private static void HideLoadedBanner()
    {
    }

    private static void ResetBanner()
    {
    }
}
