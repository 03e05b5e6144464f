/// <summary>One step of a sequenced animation; true once it has finished.</summary>
public delegate bool DoAnimator();
