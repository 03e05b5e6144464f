/// <summary>A cancelable animation ended; <paramref name="canceled"/> when its signal stopped it.</summary>
public delegate void AnimatorEvent2(bool canceled);
