/// <summary>The weekly sign-in window.</summary>
public sealed class WeekSignGuideAction : IGuideAction
{
    /// <summary>Set when the player dismissed the sign-in with its close button: not offered again in this run of the app.</summary>
    public static bool ignoreOnce;

    /// <summary>Never due until its pop-up joins the home screen.</summary>
    public bool ShouldGuide(object[] args) => false;

    public bool Recursion() => true;

    public int Priority() => 60;

    public void StartGuide(Action<bool> completedGuide, object[] args) => completedGuide(true);

    public void OnGuideCompleted()
    {
    }
}
