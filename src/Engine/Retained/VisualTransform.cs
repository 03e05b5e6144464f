using System.Numerics;

namespace Engine.Retained;

/// <summary>An axis-aligned scale and offset: point × <see cref="Scale"/> + <see cref="Offset"/>.</summary>
public readonly record struct VisualTransform(Vector2 Scale, Vector2 Offset)
{
    public static VisualTransform Identity => new(Vector2.One, Vector2.Zero);

    public Vector2 Apply(Vector2 p) => p * Scale + Offset;

    /// <summary>The point this transform maps to <paramref name="p"/>; a zero scale maps everything to its offset.</summary>
    public Vector2 Invert(Vector2 p) => new(Scale.X == 0 ? 0 : (p.X - Offset.X) / Scale.X, Scale.Y == 0 ? 0 : (p.Y - Offset.Y) / Scale.Y);

    /// <summary>This transform after <paramref name="inner"/>: inner first, then this one.</summary>
    public VisualTransform Then(VisualTransform inner) => new(Scale * inner.Scale, Scale * inner.Offset + Offset);

    public Rect Apply(Rect r)
    {
        var a = Apply(r.position);
        var b = Apply(new Vector2(r.xMax, r.yMax));
        return Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }
}
