/*
 * Describes a banner's size as an immutable value: two instances with the same width and height
 * are equal, and the size checks rest on that equality rather than on identity. Any other size can
 * be built, but Supported is false for it.
 */
namespace AdMediation.Core;

/// <summary>A banner size in density-independent pixels.</summary>
public class AdSize
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize LeaderBoard = new(728, 90);
    public static readonly AdSize MediumRectangle = new(300, 250);

    public AdSize(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The standard banner or the leader board.</summary>
    public bool IsBannerOrLeaderBoard => Equals(Banner) || Equals(LeaderBoard);

    public bool IsMediumRectangle => Equals(MediumRectangle);

    /// <summary>One of the three sizes the networks serve.</summary>
    public bool Supported => IsBannerOrLeaderBoard || IsMediumRectangle;

    /// <summary>
    /// 320 by 50 built anew equals Banner; 50 by 320 does not.
    /// </summary>
    public override bool Equals(object? obj) => obj is AdSize other && other.Width == Width && other.Height == Height;

    /// <summary>
    /// Uses the same two fields as Equals, so equal sizes share a hash; 320 by 50 gives (320 ^ 781)
    /// * 11 = 6479, then 6479 ^ 50 = 6525.
    /// </summary>
    public override int GetHashCode() => unchecked(((Width ^ 781) * 11) ^ Height);

    /// <summary>
    /// Two nulls are equal, and a null on one side only is unequal.
    /// </summary>
    public static bool operator ==(AdSize? left, AdSize? right) => left is null ? right is null : left.Equals(right);

    public static bool operator !=(AdSize? left, AdSize? right) => !(left == right);
}
