/*
 * Checks how event parameters turn loosely typed values into a long, a double or text, and how
 * they print and reach Firebase. The first two tests and the printing test build parameters
 * directly and need no running host. The last test starts an analytics host, steps it until
 * started, sends an event and reads back what the Firebase side received. Several expectations
 * compare runtime types as well as values, because the boxed type decides which kind of parameter
 * goes out.
 */
using System.Globalization;
using Analysis.Tests.Support;
using Engine;
using Halyard.Analysis;

namespace Analysis.Tests.API;

[Collection("Engine")]
public sealed class EventParameterTests
{
    private enum Scene
    {
        Home,
        ShopWindow,
    }

    /// <summary>
    /// Each row is a label, a parameter and the boxed value it should hold. Integers widen to long
    /// (7 becomes 7L) and floats to double. 1.5f is exact in binary, so it equals 1.5d with no
    /// rounding.
    /// </summary>
    public static TheoryData<string, EventParameter, object> Conversions => new()
    {
        { "a null text", new EventParameter("k", (string?)null), "null" },
        { "a pair holding null", ("k", (object?)null), "null" },
        { "a pair holding an int", ("k", (object?)7), 7L },
        { "a pair holding a long", ("k", (object?)(1L << 40)), 1L << 40 },
        { "a pair holding a float", ("k", (object?)1.5f), 1.5d },
        { "a pair holding a double", ("k", (object?)0.1d), 0.1d },
        { "a pair holding a text", ("k", (object?)"home"), "home" },
        { "a pair holding a decimal number", ("k", (object?)2.5f.ToFormatDecimal(2)), "2.50" },
        { "a pair holding a bool", ("k", (object?)true), "True" },
        { "a pair holding an enumeration", ("k", (object?)Scene.ShopWindow), "ShopWindow" },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void Parameters_hold_a_long_a_double_or_a_text(string what, EventParameter parameter, object expected)
    {
        Assert.Equal("k", parameter.Key);
        // Equals on boxed values is strict about type: a long 7 does not equal an int 7. The label
        // in the message tells which row failed.
        Assert.True(expected.Equals(parameter.Value), $"{what}: {parameter.Value} ({parameter.Value.GetType().Name})");
        Assert.Equal(expected.GetType(), parameter.Value.GetType());
    }

    [Theory]
    [InlineData(2.5, 2, "2.50")]
    [InlineData(3.0, 0, "3")]
    [InlineData(0.1, 3, "0.100")]
    [InlineData(-1234.5, 1, "-1234.5")]
    public void A_decimal_number_is_fixed_point_text_with_a_point_whatever_the_culture(double value, int decimals, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // A comma culture with grouping: neither may reach the text.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            Assert.Equal(text, value.ToFormatDecimal(decimals).ToString());
            Assert.Equal(text, ((float)value).ToFormatDecimal(decimals).ToString());
        }
        finally
        {
            // The culture belongs to the thread, so leaving it changed could alter number
            // formatting in tests that run later on it.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void An_event_prints_its_parameters_with_their_kinds()
    {
        var info = new EventInfo("level_start", false, new EventParameter[] { new("levelid", 3L), new("price", 0.99), new("scene", "home") });

        Assert.Equal("level_start => {levelid(Int64): 3,price(Double): 0.99,scene(String): home}", info.ToString());
        var (name, sensitive, parameters) = info;
        Assert.Equal(("level_start", false, 3), (name, sensitive, parameters.Count));
    }

    [Fact]
    public void A_value_of_another_kind_reaches_the_analytics_sdk_as_unsupported_with_a_warning()
    {
        using var host = AnalyticsHost.Start();
        Assert.True(host.StepUntilStarted(), string.Join("\n", host.LogTexts()));

        // With asIs the TimeSpan stays unconverted, so it reaches the Firebase step as a kind that
        // step cannot map. The valid n parameter beside it shows that one bad value does not cost
        // the event its others.
        host.Analysis.SendEvent("odd", new EventParameter("when", TimeSpan.FromSeconds(3), asIs: true), new EventParameter("n", 1L));
        host.Step();

        var sent = host.FirebaseEvents.Single(c => c.Name == "odd");
        // Only the first two parameters are compared, so anything added after the caller's own
        // does not matter here.
        Assert.Equal(new object?[] { "Unsupported", 1L }, sent.Parameters.Take(2).Select(p => p.Value));
        Assert.Contains(host.Logs, l => l.Type == LogType.Warning && l.Text == "Firebase.Analytics.Parameter 遇到了预期外的参数 => when:00:00:03");
    }
}
