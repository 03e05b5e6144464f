/*
 * Pins the ordering and ranking rules of GroupCore on small media lists written as text. Media
 * turns "name:ecpm" parts into configured media, Serial wraps media in a serial group, and Target
 * makes a loaded ad whose real value differs from its medium's configured price. The tests pass
 * these to the sort, the position search and the Facebook value scope, and compare unit names,
 * indexes and prices.
 */
using AdMediation.Core;
using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Engine.Request.Group.Impl;
using MediationTests.Support;

namespace MediationTests.Load;

using Platform = AdMediation.Core.Platform;

[Collection("Engine")]
public sealed class GroupCoreTests : IDisposable
{
    // Load parameters ask the core object, which needs the engine host.
    private readonly MediationHost _host = MediationHost.Start();

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each case starts and disposes
    /// its own engine host.
    /// </summary>
    public void Dispose() => _host.Dispose();

    // Media named by unit id, each "name:ecpm" (Admob unless the name starts with "fb").
    private static List<PlatformMedium> Media(string text) => text.Split(' ').Select(part =>
    {
        // The invariant culture keeps "0.1" readable on machines whose decimal separator is a
        // comma.
        var (name, ecpm) = (part.Split(':')[0], float.Parse(part.Split(':')[1], System.Globalization.CultureInfo.InvariantCulture));
        return new PlatformMedium
        {
            platform_id = (int)(name.StartsWith("fb", StringComparison.Ordinal) ? Platform.Facebook : Platform.Admob),
            placement_id = name,
            placement_app_id = "",
            extra_data = new MediumExtras { ecpm = ecpm },
        };
    }).ToList();

    private static string Names(IEnumerable<PlatformMedium> media) => string.Join(" ", media.Select(m => m.placement_id));

    /// <summary>
    /// Value stands for what the ad really earned and is set apart from the ecpm of the medium, so
    /// a test can tell which of the two a method ranks by.
    /// </summary>
    private static FakeAd Target(PlatformMedium medium, double value) =>
        new(Units.Request(AdFormat.Interstitial), new AdParameter(new FakePlatformClient(null), medium.placement_id, medium)) { Value = value };

    private static SerialRequestGroup Serial(IEnumerable<PlatformMedium> media) => new(new FakeLogic(Units.Request(AdFormat.Interstitial)),
        media.Select(m => new AdParameter(new FakePlatformClient(null), m.placement_id, m)).ToArray(), new CancelToken());

    /// <summary>
    /// In the first case the positive values 5, 9 and 3 stand at places 1, 3 and 4; sorted, D, B
    /// and E go back into those places while A and C stay at 0 and 2. The third case shows that
    /// equal prices keep their configured order: B before D, A before C.
    /// </summary>
    [Theory]
    [InlineData("A:0 B:5 C:-1 D:9 E:3", "A D C B E")]
    [InlineData("A:0 B:-2 C:0", "A B C")]
    [InlineData("A:2 B:4 C:2 D:4", "B D A C")]
    [InlineData("A:1 B:0 C:3", "C B A")]
    public void Sorting_puts_positive_values_highest_first_around_media_valued_0_or_less(string media, string order)
    {
        Assert.Equal(order, Names(GroupCore.SortByPriority4Serial(Media(media))));
    }

    /// <summary>
    /// The target's configured price of 0.1 would put it last, so these positions can come only
    /// from its real value. With 1.5 it passes 3 and 2 and lands at 2. In the second case A is
    /// priced 0 and keeps place 0, so even a value of 5 gets only place 1.
    /// </summary>
    [Theory]
    [InlineData("A:3 B:2 C:1", 5.0, 0)]
    [InlineData("A:0 B:2 C:1", 5.0, 1)]
    [InlineData("A:3 B:2 C:1", 1.5, 2)]
    public void An_ad_takes_the_rank_of_its_real_value_among_the_serial_group_units(string groupMedia, double value, int position)
    {
        var origin = Media(groupMedia + " fbT:0.1");
        var group = Serial(origin.Take(3));
        var target = Target(origin[3], value);

        Assert.Equal(position, GroupCore.FindTargetPosition(origin.ToArray(), group, target));
    }

    /// <summary>
    /// Having no position is reported as -1 even for a value of 9, which beats both configured
    /// prices. An empty configuration gives the same answer.
    /// </summary>
    [Fact]
    public void An_ad_whose_medium_is_not_configured_has_no_position()
    {
        var origin = Media("A:3 B:2");
        var stranger = Target(Media("fbX:1")[0], 9);

        Assert.Equal(-1, GroupCore.FindTargetPosition(origin.ToArray(), Serial(origin), stranger));
        Assert.Equal(-1, GroupCore.FindTargetPosition(Array.Empty<PlatformMedium>(), Serial(origin), stranger));
    }

    /// <summary>
    /// The target's own medium is left out and its real value is placed among the other prices: 2.5
    /// falls between A at 3 and B at 2. A side with no neighbour is reported as a null name with
    /// the price -1.
    /// </summary>
    [Theory]
    [InlineData("A:3 fbT:1 B:2", 9.0, null, -1.0, "A", 3.0)]
    [InlineData("A:3 fbT:1 B:2", 0.5, "B", 2.0, null, -1.0)]
    [InlineData("A:3 fbT:1 B:2", 2.5, "A", 3.0, "B", 2.0)]
    [InlineData("fbT:1", 4.0, null, -1.0, null, -1.0)]
    public void The_fb_value_scope_names_the_neighbours_with_their_configured_prices(string media, double value,
        string? upper, double upperEcpm, string? lower, double lowerEcpm)
    {
        var origin = Media(media);
        var target = Target(origin.Single(m => m.placement_id == "fbT"), value);

        Assert.Equal((upper, upperEcpm, lower, lowerEcpm), GroupCore.FindFbValueScope(origin, target));
    }

    [Fact]
    public void The_fb_value_scope_of_an_absent_target_is_open_above_and_the_first_medium_below()
    {
        var target = Target(Media("fbT:1")[0], 4);

        Assert.Equal((null, -1, "A", 3), GroupCore.FindFbValueScope(Media("A:3 B:2"), target));
        Assert.Equal((null, -1, null, -1), GroupCore.FindFbValueScope(new List<PlatformMedium>(), target));
        Assert.Equal((null, -1, null, -1), GroupCore.FindFbValueScope(null, target));
    }
}
