/// <summary>An animation finished.</summary>
public delegate void AnimatorEvent();
