/// <summary>Applies the current value of an animation.</summary>
public delegate void AnimatorSetter<in T>(T pNewValue);
