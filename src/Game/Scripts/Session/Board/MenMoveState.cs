/// <summary>Where a crossing's walker is in its cycle.</summary>
public enum MenMoveState
{
    /// <summary>Walking from the start to the end.</summary>
    Front = 0,

    /// <summary>Pausing at the end.</summary>
    FrontTime = 1,

    /// <summary>Walking back.</summary>
    Back = 2,

    /// <summary>Pausing at the start.</summary>
    BackTime = 3,
}
