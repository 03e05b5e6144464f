/// <summary>The home pop-up of a skin unlocked by a skipped level.</summary>
public sealed class NewSkinAction : IGuideAction
{
    /// <summary>Never due until its pop-up joins the home screen.</summary>
    public bool ShouldGuide(object[] args) => false;

    public bool Recursion() => true;

    public int Priority() => 151;

    public void StartGuide(Action<bool> completedGuide, object[] args) => completedGuide(true);

    public void OnGuideCompleted()
    {
    }
}
