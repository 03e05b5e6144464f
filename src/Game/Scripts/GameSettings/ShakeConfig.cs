using System.Numerics;
using Engine;

/// <summary>One camera shake: strength per axis, moves per second, spread, fade-out and ease.</summary>
[Serializable]
public class ShakeConfig
{
    public Vector3 strength;
    public int vibrato = 10;
    public float duration;
    public float randomness = 90;
    public bool fadeOut;

    /// <summary>0 keeps the tweening package's default ease.</summary>
    public Ease shakeEase;

    public float Duration => duration;
    public Vector3 Strength => strength;
    public int Vibrato => vibrato;
    public float Randomness => randomness;
    public bool FadeOut => fadeOut;
    public Ease ShakeEase => shakeEase;
}
