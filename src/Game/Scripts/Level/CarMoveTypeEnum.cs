/// <summary>Outcome of tracing a car's route.</summary>
public enum CarMoveTypeEnum
{
    /// <summary>The route runs into a cell without road.</summary>
    Error = 0,

    /// <summary>A cell on the route is blocked.</summary>
    Interrupt = 1,

    /// <summary>The car leaves the board before it has made all its turns.</summary>
    TurnError = 2,

    /// <summary>The car drives off the board after all its turns.</summary>
    Success = 3,
}
