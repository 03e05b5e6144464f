using System.Numerics;
using Engine;

/// <summary>
/// Maps the points of a straight segment onto a circular arc: a similarity that takes the segment onto the
/// chord of the arc, then the inversion in a circle about <see cref="N"/> that takes the chord onto the arc. In
/// double precision with complex numbers; the results come back as single-precision points.
/// </summary>
public sealed class Line2CirArcTransformator
{
    private const double Pi = 3.1415927;

    public Complex A1;
    public Complex A;
    public Complex LineMidPoint;
    public Complex B;
    public Complex B1;
    public Complex BBMidPoint;
    public Complex O;
    public double Radius;
    public Complex N;
    public double InversionCircleRadius;
    public Complex FactorForP;

    /// <summary>
    /// The segment from <paramref name="a"/> to <paramref name="a1"/> laid on the circle about <paramref name="o"/>
    /// through <paramref name="mapMidPoint"/>, centred there: the arc is as long as the segment.
    /// </summary>
    public Line2CirArcTransformator(Vector2 a, Vector2 a1, Vector2 o, Vector2 mapMidPoint)
    {
        var center = C(o);
        var mid = C(mapMidPoint);
        double radius = (center - mid).Magnitude;
        double length = (C(a) - C(a1)).Magnitude;
        double theta = Math.Atan2(mid.Imaginary - center.Imaginary, mid.Real - center.Real);
        double half = length / (2 * radius);
        Radius = radius;
        B = center + Complex.FromPolarCoordinates(radius, theta - half);
        B1 = center + Complex.FromPolarCoordinates(radius, theta + half);
        Init(C(a), C(a1), center, length > radius * Pi);
    }

    /// <summary>The segment laid on the arc from <paramref name="b"/> to <paramref name="b1"/> of <paramref name="radius"/>, the major one when <paramref name="isMajorArc"/>.</summary>
    public Line2CirArcTransformator(Vector2 a, Vector2 a1, Vector2 b, Vector2 b1, double radius, bool isMajorArc)
    {
        Radius = radius;
        B = C(b);
        B1 = C(b1);
        var chordMid = (B + B1) / 2;
        double c = (B1 - B).Magnitude / 2;
        double h = Math.Sqrt(radius * radius - c * c);
        var center = chordMid + h / c * new Complex((B1.Imaginary - B.Imaginary) / 2, -(B1.Real - B.Real) / 2);
        Init(C(a), C(a1), center, isMajorArc);
    }

    private void Init(Complex first, Complex second, Complex center, bool isMajorArc)
    {
        A1 = first;
        A = second;
        O = center;
        LineMidPoint = (A + A1) / 2;
        BBMidPoint = (B + B1) / 2;
        double chord = (B - B1).Magnitude;
        double k = isMajorArc ? 2 : -2;
        N = O + (BBMidPoint - O) * (Radius * k / Math.Sqrt(4 * Radius * Radius - chord * chord));
        InversionCircleRadius = (B - N).Magnitude;
        FactorForP = (B1 - B) / (A1 - A);
        EngineLog.Info("B: " + Format(B));
        EngineLog.Info("B1:" + Format(B1));
    }

    /// <summary>Where a point of the segment's line lands: the first end point on <see cref="B1"/>, the second on <see cref="B"/>.</summary>
    public Vector2 MapLinePoint(Vector2 p)
    {
        var q = FactorForP * (C(p) - LineMidPoint) + BBMidPoint;
        var r = N + InversionCircleRadius * InversionCircleRadius / Complex.Conjugate(q - N);
        return new Vector2((float)r.Real, (float)r.Imaginary);
    }

    private static Complex C(Vector2 v) => new(v.X, v.Y);

    private static string Format(Complex c) => FormattableString.Invariant($"({c.Real}, {c.Imaginary})");
}
