using Engine;

/// <summary>The game's board: the board scene with its entry animation, its look drawn anew for every build.</summary>
internal sealed class SceneBoard : ISessionBoard
{
    public void Build(Session session) => session.InitScene(NewLookRandom());

    public void Enter(Session session) => session.FrontEnterLevelAnimation();

    public void Clear(Session session) => session.ClearScene();

    // Seeded from the engine's clock, so each attempt looks a little different.
    private static Random NewLookRandom() => new(unchecked((int)(Time.RealtimeSinceStartup * 1000f) ^ Time.FrameCount * 7919));
}
