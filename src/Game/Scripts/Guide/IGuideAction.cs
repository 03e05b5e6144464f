/// <summary>One tutorial or pop-up the guide sequencer can run.</summary>
public interface IGuideAction
{
    /// <summary>Whether the action wants to run now; asked at most once per action in one run.</summary>
    bool ShouldGuide(object[] args);

    /// <summary>Whether the run goes on with the lower-priority actions after this one has finished.</summary>
    bool Recursion();

    /// <summary>Higher values are offered first.</summary>
    int Priority();

    /// <summary>Shows the guide; must call <paramref name="completedGuide"/> once when done (true: completed), possibly before returning.</summary>
    void StartGuide(Action<bool> completedGuide, object[] args);

    /// <summary>Called when the action reported true.</summary>
    void OnGuideCompleted();
}
