/// <summary>The lucky wheel's unlock marker on the home screen.</summary>
public sealed class TurnTableUnLockAction : IGuideAction
{
    /// <summary>Never due until its pop-up joins the home screen.</summary>
    public bool ShouldGuide(object[] args) => false;

    public bool Recursion() => true;

    public int Priority() => 103;

    public void StartGuide(Action<bool> completedGuide, object[] args) => completedGuide(true);

    public void OnGuideCompleted()
    {
    }
}
