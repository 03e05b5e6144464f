/*
 * Checks the AdSize value type: which width and height pairs count as supported, equality by value
 * through operators and Equals, and a hash pinned to exact numbers.
 */
using AdMediation.Core;

namespace MediationTests.Core;

public sealed class AdSizeTests
{
    [Theory]
    [InlineData(320, 50, true, false, true)]
    [InlineData(728, 90, true, false, true)]
    [InlineData(300, 250, false, true, true)]
    [InlineData(320, 100, false, false, false)]
    [InlineData(50, 320, false, false, false)]
    public void A_size_is_supported_when_it_equals_one_of_the_three_standard_sizes(int width, int height, bool bannerOrLeaderBoard, bool mediumRectangle, bool supported)
    {
        var size = new AdSize(width, height);
        Assert.Equal(bannerOrLeaderBoard, size.IsBannerOrLeaderBoard);
        Assert.Equal(mediumRectangle, size.IsMediumRectangle);
        Assert.Equal(supported, size.Supported);
    }

    [Fact]
    public void Equality_is_by_value_and_null_safe()
    {
        // Typed as AdSize so that == binds to the type's own operator, which must cope with null
        // on the left, the right and both sides.
        AdSize? none = null;
        AdSize? alsoNone = null;
        Assert.True(new AdSize(320, 50) == AdSize.Banner);
        Assert.False(new AdSize(320, 50) != AdSize.Banner);
        Assert.True(none == alsoNone);
        Assert.False(none == AdSize.Banner);
        Assert.False(AdSize.Banner == none);
        Assert.True(AdSize.Banner != none);
        Assert.False(AdSize.Banner.Equals(null));
        Assert.False(AdSize.Banner.Equals("320x50"));
        Assert.Equal(new AdSize(320, 50).GetHashCode(), AdSize.Banner.GetHashCode());
    }

    /// <summary>
    /// First row traced: 320 ^ 781 = 589, times 11 = 6479, ^ 50 = 6525. In the second row the
    /// product exceeds int, so the constant needs unchecked to compile and the code must wrap, not
    /// throw.
    /// </summary>
    [Theory]
    [InlineData(320, 50, ((320 ^ 781) * 11) ^ 50)]
    [InlineData(int.MaxValue, 7, unchecked((int.MaxValue ^ 781) * 11) ^ 7)]
    public void The_hash_mixes_width_and_height_in_wrapping_arithmetic(int width, int height, int hash) =>
        Assert.Equal(hash, new AdSize(width, height).GetHashCode());
}
