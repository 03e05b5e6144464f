/// <summary>Asked every frame; true stops the animation.</summary>
public delegate bool CancelSignal();
