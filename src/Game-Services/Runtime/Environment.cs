namespace Runtime;

/// <summary>Where the application runs.</summary>
public enum Environment
{
    Debug = 0,
    SandBox = 1,
    Production = 2,
}
