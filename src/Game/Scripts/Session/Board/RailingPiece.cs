using System.Numerics;

/// <summary>One piece of a grass block's fence, in the order the scene makes them.</summary>
public abstract record RailingPiece;

/// <summary>
/// A straight railing from <see cref="Start"/> to <see cref="End"/> along x (<see cref="IsColumn"/>, at z =
/// <see cref="Pos"/>) or along z (at x = <see cref="Pos"/>).
/// </summary>
public sealed record RailingRun(bool IsColumn, float Start, float End, float Pos) : RailingPiece;

/// <summary>A horn closing a railing's end at (x, 0, z); its scale mirrors it to the side it faces.</summary>
public sealed record RailingHorn(float X, float Z, Vector3 Scale) : RailingPiece;
