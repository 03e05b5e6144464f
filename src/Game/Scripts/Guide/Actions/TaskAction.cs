/// <summary>The task banner's progress animation of pending task progress.</summary>
public sealed class TaskAction : IGuideAction
{
    /// <summary>Set while the banner's progress animation runs; the task system then ignores new progress.</summary>
    public static bool isTaskAction;

    /// <summary>Never due until its pop-up joins the home screen.</summary>
    public bool ShouldGuide(object[] args) => false;

    public bool Recursion() => true;

    public int Priority() => 104;

    public void StartGuide(Action<bool> completedGuide, object[] args) => completedGuide(true);

    public void OnGuideCompleted()
    {
    }
}
