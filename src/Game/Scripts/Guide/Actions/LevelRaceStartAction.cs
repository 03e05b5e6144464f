/// <summary>The race offer.</summary>
public sealed class LevelRaceStartAction : IGuideAction
{
    /// <summary>Never due until its pop-up joins the home screen.</summary>
    public bool ShouldGuide(object[] args) => false;

    public bool Recursion() => true;

    public int Priority() => 50;

    public void StartGuide(Action<bool> completedGuide, object[] args) => completedGuide(true);

    public void OnGuideCompleted()
    {
    }
}
