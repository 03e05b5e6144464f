/// <summary>The race failure window; the run ends with it.</summary>
public sealed class LevelRaceFailAction : IGuideAction
{
    /// <summary>Never due until its pop-up joins the home screen.</summary>
    public bool ShouldGuide(object[] args) => false;

    public bool Recursion() => false;

    public int Priority() => 40;

    public void StartGuide(Action<bool> completedGuide, object[] args) => completedGuide(true);

    public void OnGuideCompleted()
    {
    }
}
