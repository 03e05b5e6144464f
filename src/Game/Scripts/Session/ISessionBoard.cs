/// <summary>
/// Builds a level's board for a session, makes it playable and tears it down: the board scene in the game
/// (<see cref="SceneBoard"/>), a lighter board in tests.
/// </summary>
internal interface ISessionBoard
{
    /// <summary>Builds the board of the session's level copy.</summary>
    void Build(Session session);

    /// <summary>Makes the built board playable, once the session's screen is set up.</summary>
    void Enter(Session session);

    void Clear(Session session);
}
