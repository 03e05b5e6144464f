/// <summary>A handler of the game host's per-frame hub.</summary>
public delegate void UpdateCallback();
