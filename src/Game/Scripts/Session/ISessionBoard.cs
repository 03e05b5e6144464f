/// <summary>Builds a level's board for a session and tears it down (the stand-in tests put in place of the scene).</summary>
internal interface ISessionBoard
{
    /// <summary>Builds the board of the session's level copy and makes it playable.</summary>
    void Build(Session session);

    void Clear(Session session);
}
