/*
 * Checks the preference store that sits directly on the engine's Prefs, both through DefaultPrefs
 * and through the static HostPrefs. Values are written on one side and read on the other, which
 * fixes the stored form as well as the round trip: longs as decimal text, bools as 1 or 0, the
 * rest unchanged.
 */
using AdMediation.Core;
using Engine;
using MediationTests.Support;
using DefaultPrefs = AdMediation.Core.Storage.Plugins.Default.PrefsImpl;

namespace MediationTests.Storage;

[Collection("Engine")]
public sealed class DefaultPrefsTests
{
    /// <summary>
    /// The two extremes show that the full range survives, which a detour through an int or a float
    /// would not allow.
    /// </summary>
    [Theory]
    [InlineData(-5L)]
    [InlineData(0L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void A_long_is_kept_as_its_decimal_text(long value)
    {
        using var host = MediationHost.Start();
        var prefs = new DefaultPrefs();

        prefs.SetLong("k", value);

        Assert.Equal(value, prefs.GetLong("k", 0));
        Assert.Equal(value.ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString("k"));
        Assert.Equal(9, prefs.GetLong("absent", 9));
    }

    [Theory]
    [InlineData(null, false, false)]
    [InlineData(null, true, true)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void A_bool_reads_true_only_for_a_stored_1(int? stored, bool defaultValue, bool read)
    {
        using var host = MediationHost.Start();
        // A null leaves the key absent, the only case in which the default decides. A stored 2 or
        // -1 reads as false even when the default is true.
        if (stored is int n) Prefs.SetInt("k", n);

        Assert.Equal(read, new DefaultPrefs().GetBool("k", defaultValue));
    }

    [Fact]
    public void A_bool_is_stored_as_1_or_0()
    {
        using var host = MediationHost.Start();
        HostPrefs.SetBool("yes", true);
        HostPrefs.SetBool("no", false);

        // The default of -1 keeps a stored 0 apart from a key that was never written.
        Assert.Equal(1, Prefs.GetInt("yes", -1));
        Assert.Equal(0, Prefs.GetInt("no", -1));
        Assert.True(HostPrefs.GetBool("yes", false));
    }

    [Fact]
    public void Texts_ints_and_floats_are_stored_as_they_are()
    {
        using var host = MediationHost.Start();
        var prefs = new DefaultPrefs();
        prefs.SetString("s", "text");
        prefs.SetInt("i", -3);
        prefs.SetFloat("f", 0.25f);

        Assert.Equal(("text", -3, 0.25f), (Prefs.GetString("s"), Prefs.GetInt("i"), Prefs.GetFloat("f")));
        Assert.Equal(("text", -3, 0.25f), (prefs.GetString("s", ""), prefs.GetInt("i", 0), prefs.GetFloat("f", 0)));
        Assert.Equal(("d", 4, 1.5f), (prefs.GetString("none", "d"), prefs.GetInt("none", 4), prefs.GetFloat("none", 1.5f)));
    }

    [Fact]
    public void A_long_key_holding_no_number_fails_the_read_with_its_key()
    {
        using var host = MediationHost.Start();
        Prefs.SetString("k", "twelve");

        // The default of 0 covers a missing key only. Text that is present but no number raises an
        // error naming the key, instead of passing for 0.
        var error = Assert.Throws<FormatException>(() => HostPrefs.GetLong("k", 0));
        Assert.Equal("The preference \"k\" does not hold a whole number.", error.Message);
    }
}
