/*
 * Checks GuideComponent, which packs yes/no flags into two integer words and stores them in Prefs
 * under keys of their own. A registry maps a flag's name to a word and a bit; ToggleFlag and
 * HasFlag go through it, and OverrideFlags replaces whole words. Each test starts its own
 * GameTestHost before touching flags or preferences. One test follows BannerAdShow to its effect
 * in AdManager.
 */
using Engine;
using Game.Tests.Framework;

namespace Game.Tests.Guide;

/// <summary>The one-time flags: bits of preference words, read once and written back on each change.</summary>
[Collection("Engine")]
public class GuideComponentTests
{
    [Theory]
    [InlineData("UFOGuide", 1)]
    [InlineData("HintGuide", 2)]
    [InlineData("MenGuide", 4)]
    [InlineData("TwoLaneGuide", 8)]
    [InlineData("TrafficLightGuide", 16)]
    [InlineData("ForkliftGuide", 32)]
    [InlineData("BannerAdShow", 64)]
    [InlineData("InterAdShow", 128)]
    [InlineData("AmbulanceGuide", 256)]
    public void Each_flag_is_its_own_bit_of_the_first_word_and_is_stored_at_once(string key, int bit)
    {
        using var host = GameTestHost.Start();
        // Sets a neighbouring bit first, so the test also shows that toggling leaves other flags
        // alone. For HintGuide the word goes 4, 6, 4.
        GuideComponent.ToggleFlag(GuideComponent.KeyMenGuide, true);
        int before = Prefs.GetInt("GuideFlags");

        GuideComponent.ToggleFlag(key, true);
        Assert.True(GuideComponent.HasFlag(key));
        Assert.Equal(before | bit, Prefs.GetInt("GuideFlags"));

        GuideComponent.ToggleFlag(key, false);
        Assert.False(GuideComponent.HasFlag(key));
        // MenGuide is the neighbour itself, so clearing it leaves 0 instead of 4.
        Assert.Equal(key == "MenGuide" ? 0 : 4, Prefs.GetInt("GuideFlags"));
    }

    [Fact]
    public void The_words_are_read_from_the_stored_keys_when_first_used()
    {
        using var host = GameTestHost.Start();
        // Written before any flag is read, because the words are loaded on first use and a later
        // change to Prefs would not be seen. 64 | 2 = 66 sets BannerAdShow and HintGuide.
        Prefs.SetInt("GuideFlags", 64 | 2);
        Prefs.SetInt("GuideFlags_2", 7);

        Assert.True(GuideComponent.BannerAdShow);
        Assert.True(GuideComponent.HintGuide);
        Assert.False(GuideComponent.InterAdShow);
        Assert.Equal([66, 7], GuideComponent.GetAllFlags());
        // Index 0 has no suffix; index n above it gets n + 1.
        Assert.Equal(["GuideFlags", "GuideFlags_2", "GuideFlags_3"], new[] { 0, 1, 2 }.Select(GuideComponent.GetSavedKey));
    }

    [Fact]
    public void A_fresh_install_has_no_flag_and_an_unknown_key_changes_nothing_with_an_error()
    {
        using var host = GameTestHost.Start();
        Assert.False(GuideComponent.BannerAdShow || GuideComponent.InterAdShow || GuideComponent.UFOGuide);

        GuideComponent.ToggleFlag("NoSuchGuide", true);

        Assert.False(GuideComponent.HasFlag("NoSuchGuide"));
        // An unknown name yields word index -1, which cannot be mistaken for a real word.
        Assert.Equal((-1, 0), GuideComponent.GetFlag("NoSuchGuide"));
        Assert.Equal([0, 0], GuideComponent.GetAllFlags());
        // The refused toggle must not even store a zero word.
        Assert.False(Prefs.HasKey("GuideFlags"));
        Assert.Contains(host.Logs, l => l.Message == "Not register this key:NoSuchGuide" && l.Type == LogType.Error);
    }

    [Fact]
    public void Overriding_replaces_only_the_words_given_and_null_changes_nothing()
    {
        using var host = GameTestHost.Start();
        GuideComponent.OverrideFlags([1, 9]);
        // A shorter array leaves the remaining words as they were. The given word is replaced, not
        // merged: merging 1 and 32 would give 33.
        GuideComponent.OverrideFlags([32]);
        GuideComponent.OverrideFlags(null);

        Assert.Equal([32, 9], GuideComponent.GetAllFlags());
        Assert.Equal((32, 9), (Prefs.GetInt("GuideFlags"), Prefs.GetInt("GuideFlags_2")));
        var copy = GuideComponent.GetAllFlags();
        // Changing the returned array must not reach the stored flags, so GetAllFlags has to hand
        // out a copy.
        copy[0] = 0;
        Assert.Equal(32, GuideComponent.GetAllFlags()[0]);
    }

    [Fact]
    public void The_banner_shows_only_once_the_flag_is_set_never_to_an_ad_free_player_nor_under_the_loading_screen()
    {
        using var host = GameTestHost.Start();
        var shown = new List<string>();
        AdManager.BannerRequested += shown.Add;
        try
        {
            // The flag is still off here, so of the two Play requests only the second may arrive.
            AdManager.ShowBanner("Play");
            GuideComponent.BannerAdShow = true;
            AdManager.ShowBanner("Play");
            PurchaseManager.Instance.haveFreeAD = true;
            AdManager.ShowBanner("Enable");
            // Cleared before the next step so that the loading screen alone accounts for the
            // missing Level request.
            PurchaseManager.Instance.haveFreeAD = false;
            WindowUIManager.Instance.OpenLoadUI(null);
            AdManager.ShowBanner("Level");
        }
        finally
        {
            // The event and the purchase state outlive the test, so both are restored even when a
            // step throws. A delegate made again from shown.Add equals the first one, so this does
            // remove it.
            AdManager.BannerRequested -= shown.Add;
            PurchaseManager.Instance.haveFreeAD = false;
        }

        Assert.Equal(["Play"], shown);
    }

    [Fact]
    public void A_key_registered_on_a_word_beyond_the_two_changes_nothing_with_an_error()
    {
        using var host = GameTestHost.Start();
        // Word index 2 would be a third word, but only 0 and 1 exist.
        GuideComponent.Registries["ThirdWordGuide"] = (2, 1);
        try
        {
            GuideComponent.ToggleFlag("ThirdWordGuide", true);

            Assert.False(GuideComponent.HasFlag("ThirdWordGuide"));
            Assert.Equal([0, 0], GuideComponent.GetAllFlags());
            Assert.False(Prefs.HasKey("GuideFlags_3"));
            Assert.Contains(host.Logs, l => l.Message == "register's length > flags's length" && l.Type == LogType.Error);
        }
        finally
        {
            // Registries is static; a leftover entry would stay visible to later tests.
            GuideComponent.Registries.Remove("ThirdWordGuide");
        }
    }
}
