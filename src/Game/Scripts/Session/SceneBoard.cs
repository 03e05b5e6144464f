using Engine;

/// <summary>The game's board: the board scene with its entry animation, its look drawn anew for every build.</summary>
internal sealed class SceneBoard : ISessionBoard
{
    // A fresh generator from the engine's seeded one: each attempt looks a little different, one seed replays them all.
    public void Build(Session session) => session.InitScene(GameRandom.Create());

    public void Enter(Session session) => session.FrontEnterLevelAnimation();

    public void Clear(Session session) => session.ClearScene();
}
