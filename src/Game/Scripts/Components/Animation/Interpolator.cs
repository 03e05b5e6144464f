/// <summary>The value at <paramref name="ratio"/> (0 to 1) between <paramref name="start"/> and <paramref name="end"/>.</summary>
public delegate T Interpolator<T>(T start, T end, float ratio);
