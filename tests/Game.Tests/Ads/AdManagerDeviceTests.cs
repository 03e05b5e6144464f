/*
 * Compares AdManager's banner height with the plug-in's pixel value, and checks that closing the
 * player activity requests a quit only while there is a current activity.
 */
using Engine;
using Game.Tests.Framework;
using Platform.EnginePlayer;

namespace Game.Tests.Ads;

/// <summary>The facade's device calls that the game keeps available: the banner height, the activity's end.</summary>
[Collection("Engine")]
public sealed class AdManagerDeviceTests
{
    /// <summary>
    /// A rectangle as tall as the screen returns the pixels unchanged; one half as tall returns
    /// half of them.
    /// </summary>
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_adaptive_banner_height_is_the_plug_ins_pixels_scaled_to_a_rectangle_over_the_screen_height(float share)
    {
        using var host = GameTestHost.Start();
        int px = AdMediation.Api.VantorMediation.Instance.GetAdaptiveBannerHeightInPx();
        Assert.True(px > 0);

        float height = AdManager.GetAdaptiveBannerHeight(new Rect(0, 0, 300, Screen.Height * share));

        Assert.Equal(px * share, height, 3);
    }

    [Fact]
    public void Closing_the_player_activity_quits_the_desktop_program_and_without_one_does_nothing()
    {
        using var host = GameTestHost.Start();
        PlayerActivityStandIn.Install();
        var player = PlayerActivityStandIn.Installed!;
        var activity = player.Current;
        try
        {
            // The case without an activity comes first, because the second case sets QuitRequested
            // and would hide a wrong quit.
            player.Current = null;
            AdManager.ClosePlayerActivity();
            Assert.False(Application.QuitRequested);

            player.Current = activity;
            AdManager.ClosePlayerActivity();
            Assert.True(Application.QuitRequested);
        }
        finally
        {
            // The installed player is reached through a static member, so its activity is put back
            // even when an assertion fails.
            player.Current = activity;
        }
    }
}
