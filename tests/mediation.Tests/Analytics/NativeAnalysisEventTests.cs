/*
 * Checks how NativeAnalysisEvent reads a JSON list, converts each parameter by its type number,
 * prints itself and sends itself on. The parsing tests wrap one parameter object in a one-event
 * list and follow it through ParseList and ToEventParameter to the final value. The last test
 * needs a running MediationHost with a FakeAnalysis installed before Send, because it reads back
 * both the recorded events and the host's log lines.
 */
using System.Globalization;
using AdMediation.Core;
using AdMediation.Core.Debugger;
using AdMediation.Extension.Analytics;
using Engine;
using MediationTests.Support;

namespace MediationTests.Analytics;

[Collection("Engine")]
public sealed class NativeAnalysisEventTests
{
    /// <summary>
    /// Type 1 yields a long and type 2 a double, whether "v" is quoted or a bare number. Type 0 or
    /// no type yields text, so a bare 3 becomes "3", and a null or absent "v" becomes the text
    /// "null".
    /// </summary>
    public static TheoryData<string, object> Values => new()
    {
        { """{"k":"a","v":"3","t":1}""", 3L },
        { """{"k":"a","v":3,"t":1}""", 3L },
        { """{"k":"a","v":"0.5","t":2}""", 0.5 },
        { """{"k":"a","v":0.5,"t":2}""", 0.5 },
        { """{"k":"a","v":"3"}""", "3" },
        { """{"k":"a","v":3,"t":0}""", "3" },
        { """{"k":"a","v":null,"t":0}""", "null" },
        { """{"k":"a"}""", "null" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Values_are_normalised_by_their_type_also_under_a_decimal_comma_culture(string param, object sent)
    {
        var culture = CultureInfo.CurrentCulture;
        // German formatting uses the comma for decimals and the dot for groups, so a culture-bound
        // parse would read "0.5" as 5.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var e = Assert.Single(NativeAnalysisEvent.ParseList("[{\"n\":\"e\",\"p\":[" + param + "]}]"));
            var p = Assert.Single(e.Params!).ToEventParameter();

            Assert.Equal("a", p.Key);
            Assert.Equal(sent, p.Value);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// The cases are an unknown type, text that is no integer, a decimal comma, a number type
    /// without a value, an object instead of a list, and an unclosed list. One bad parameter fails
    /// the call, so no partial list comes back.
    /// </summary>
    [Theory]
    [InlineData("""[{"n":"e","p":[{"k":"a","v":"3","t":7}]}]""")]
    [InlineData("""[{"n":"e","p":[{"k":"a","v":"x","t":1}]}]""")]
    [InlineData("""[{"n":"e","p":[{"k":"a","v":"0,5","t":2}]}]""")]
    [InlineData("""[{"n":"e","p":[{"k":"a","t":1}]}]""")]
    [InlineData("""{"n":"e"}""")]
    [InlineData("""[{"n":"e"}""")]
    public void A_bad_list_fails_whole(string json)
    {
        Assert.ThrowsAny<Exception>(() => NativeAnalysisEvent.ParseList(json));
    }

    [Fact]
    public void A_type_that_is_none_names_it_in_the_error()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => new NativeAnalysisEvent.Param("a", "3", 7));

        Assert.Equal("_type : 7", error.ParamName);
    }

    [Fact]
    public void The_text_forms_list_the_parameters()
    {
        var e = new NativeAnalysisEvent("e", [new NativeAnalysisEvent.Param("a", 3L), new NativeAnalysisEvent.Param("b", "x")]);

        // Parameters are joined by a comma without a space, unlike the key and value inside each
        // one.
        Assert.Equal("EventName: e, Params: Key: a, Value: 3,Key: b, Value: x", e.ToString());
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void Send_writes_the_debug_line_only_in_test_and_debug_mode_together(bool testMode, bool debugMode, bool line)
    {
        using var host = MediationHost.Start(configure: o => { if (testMode) o.Identifier = EngineOptions.DebugIdentifier; });
        var analysis = FakeAnalysis.Install();
        Mediation.Instance.DebugMode = debugMode;
        MediationDebugger.ForceShowLog = true;

        new NativeAnalysisEvent("e", [new NativeAnalysisEvent.Param("a", 3L)]).Send();
        new NativeAnalysisEvent("f", null).Send();

        Assert.Equal(testMode, Mediation.Instance.TestMode);
        Assert.Equal(new[] { "e", "f" }, analysis.Sent.Select(s => s.Name));
        Assert.Empty(analysis.Sent[1].Parameters);
        // ValueType is the runtime type of the value, so 3L prints as Int64.
        Assert.Equal(line, host.PlatformLines.Any(l => l.Message.Contains("NativeAnalysisEvent => EventName:e, Params: {Key:a, Value:3, ValueType:Int64}")));
    }
}
