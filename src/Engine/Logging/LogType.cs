namespace Engine;

/// <summary>Kinds of engine log messages, numbered as stored and reported by the engine.</summary>
public enum LogType
{
    Error = 0,
    Assert = 1,
    Warning = 2,
    Log = 3,
    Exception = 4,
}
