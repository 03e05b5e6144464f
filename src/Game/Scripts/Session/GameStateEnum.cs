/// <summary>State of a play session.</summary>
public enum GameStateEnum
{
    None = 0,

    /// <summary>Play: taps are accepted and cars drive.</summary>
    Start = 1,

    Pause = 2,

    End = 3,
}
