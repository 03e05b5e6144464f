namespace Engine;

public enum LoadSceneMode
{
    /// <summary>Unloads every loaded scene (objects kept across loads excepted), then loads the new one and makes it active.</summary>
    Single = 0,

    /// <summary>Loads the new scene beside the loaded ones; the active scene stays.</summary>
    Additive = 1,
}
