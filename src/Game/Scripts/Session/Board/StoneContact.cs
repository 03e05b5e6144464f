/// <summary>What a driving car does with a stone it touches.</summary>
public enum StoneContact
{
    /// <summary>Not the predicted stone: drive on through it.</summary>
    Ignore = 0,

    /// <summary>The predicted blocker: strike it and go back.</summary>
    Hit = 1,

    /// <summary>A forklift's first stone: take it along.</summary>
    Take = 2,
}
