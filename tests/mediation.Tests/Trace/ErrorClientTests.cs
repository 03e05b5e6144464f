/*
 * Checks how errors become code and message pairs and report texts, and how exceptions are passed
 * on to one static event. The error client tests build clients from an enum value, a JSON text or
 * another client, then read the parts back. The exception handler tests start a MediationHost
 * first; those on the event subscribe a recording callback, send exceptions in and compare what
 * arrived, while the last one reads the host's log lines. Both classes belong to the "Engine"
 * collection, so xUnit does not run them in parallel with each other.
 */
using AdMediation.Core.Exception2;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;
using Engine;
using MediationTests.Support;

namespace MediationTests.Trace;

[Collection("Engine")]
public sealed class ErrorClientTests
{
    [Fact]
    public void Library_errors_carry_the_code_and_its_name()
    {
        var timeout = new SimpleErrorClient(MediationError.ByTimeout);
        Assert.Equal((40001, "ByTimeout"), (timeout.GetCode(), timeout.GetMessage()));
        Assert.Equal("-1:<destroyed>", SimpleErrorClient.DestroyedErrorClient.ToString());
        Assert.Equal("-1:<ad client create failure>", SimpleErrorClient.AdClientCreateFailureErrorClient.ToString());
        // Error clients compare by value: a separately built one with the same code and message
        // counts as equal.
        Assert.Equal(new SimpleErrorClient(-1, "destroyed"), SimpleErrorClient.DestroyedErrorClient);
        Assert.Equal("40003:<ByCancelWithUser>", new ShowNotRewardedErrorClient(MediationError.ByCancelWithUser).ToString());
        // The cast pins the number itself, so renumbering the enum member fails here even though
        // its name stays.
        Assert.Equal(50000, (int)MediationError.DelayOrMissingCloseCallback);
    }

    [Fact]
    public void A_native_error_reads_from_its_json()
    {
        // The mediated code is quoted in the JSON yet reads back as the int 7, and the mediated
        // message, which is absent, reads as empty text and not as null.
        var error = new AdErrorClient("{\"code\":3,\"message\":\"No fill\",\"mediated_network_code\":\"7\"}");

        Assert.Equal((3, "No fill", 7, ""), (error.GetCode(), error.GetMessage(), error.GetMediatedNetworkCode(), error.GetMediatedNetworkMessage()));
        Assert.Equal("code: 3, message: No fill, mediated_network_code: 7, mediated_network_message: ", error.ToString());
    }

    [Theory]
    [InlineData("x")]
    [InlineData("7.5")]
    [InlineData("")]
    public void A_mediated_code_that_is_no_whole_number_is_none(string code)
    {
        // A code that does not parse gives null instead of an exception, and "7.5" is neither
        // rounded nor cut to 7.
        Assert.Null(new AdErrorClient("{\"code\":1,\"mediated_network_code\":\"" + code + "\"}").GetMediatedNetworkCode());
    }

    [Fact]
    public void Copies_keep_the_mediated_fields_only_of_native_errors()
    {
        var native = new AdErrorClient("{\"code\":2,\"message\":\"m\",\"mediated_network_code\":\"12\",\"mediated_network_message\":\"x\",\"load_latency\":\"{}\"}");
        var copy = new AdErrorClient(native);
        Assert.Equal((2, "m", 12, "x", "{}"), (copy.GetCode(), copy.GetMessage(), copy.GetMediatedNetworkCode(), copy.GetMediatedNetworkMessage(), copy.GetLoadLatency()));

        // A simple error has no mediated fields to copy, so the code becomes null and the message
        // empty, the same values a native error has when its JSON leaves them out.
        var fromSimple = new AdErrorClient(new SimpleErrorClient(MediationError.ByEmptyGroup));
        Assert.Equal((30002, "ByEmptyGroup", null, ""), (fromSimple.GetCode(), fromSimple.GetMessage(), fromSimple.GetMediatedNetworkCode(), fromSimple.GetMediatedNetworkMessage()));
    }

    [Fact]
    public void Unsuitable_sources_fail_and_an_empty_text_is_told_from_a_broken_one()
    {
        Assert.Throws<InvalidCastException>(() => new AdErrorClient(42));
        // Empty text and a JSON null both end in NullReferenceException, whereas malformed JSON
        // and a code of the wrong type give ArgumentException, so a caller can tell "nothing
        // there" from "unreadable".
        Assert.Throws<NullReferenceException>(() => new AdErrorClient(""));
        Assert.Throws<NullReferenceException>(() => new AdErrorClient("null"));
        Assert.Throws<ArgumentException>(() => new AdErrorClient("{"));
        Assert.Throws<ArgumentException>(() => new AdErrorClient("{\"code\":\"three\"}"));
    }

    /// <summary>
    /// The part after the slash appears when the mediated code parses or the mediated message is
    /// not blank. With code "x" and message " " neither holds, which leaves "1_m"; with only one of
    /// them known, the underscore stays and the other side is empty, as in "1_m/_x" and "1_m/12_".
    /// </summary>
    [Theory]
    [InlineData("{\"code\":40002,\"message\":\"m\"}", "40002_m")]
    [InlineData("{\"code\":1,\"message\":\"m\",\"mediated_network_code\":\"x\",\"mediated_network_message\":\"\"}", "1_m")]
    [InlineData("{\"code\":1,\"message\":\"m\",\"mediated_network_code\":\"x\",\"mediated_network_message\":\" \"}", "1_m")]
    [InlineData("{\"code\":1,\"message\":\"m\",\"mediated_network_code\":\"12\",\"mediated_network_message\":\"x\"}", "1_m/12_x")]
    [InlineData("{\"code\":1,\"message\":\"m\",\"mediated_network_message\":\"x\"}", "1_m/_x")]
    [InlineData("{\"code\":1,\"message\":\"m\",\"mediated_network_code\":\"12\"}", "1_m/12_")]
    public void Analytics_error_texts_add_the_mediated_network_when_known(string json, string expected)
    {
        Assert.Equal(expected, new AdErrorClient(json).ToAnalyticsErrorMessage());
    }

    [Fact]
    public void Analytics_error_texts_are_cut_to_one_hundred_characters()
    {
        string message = new string('m', 150);
        string text = new SimpleErrorClient(40002, message).ToAnalyticsErrorMessage();
        // The limit covers the whole text, prefix included: "40002_" takes 6 of the 100
        // characters, so 94 of the 150 remain.
        Assert.Equal("40002_" + new string('m', 94), text);
    }
}

[Collection("Engine")]
public sealed class ExceptionHandlerTests
{
    [Fact]
    public void An_exception_repeated_back_to_back_is_raised_once()
    {
        using var host = MediationHost.Start();
        var seen = new List<(ExceptionType, string, string)>();
        ExceptionCallback record = (type, condition, stack) => seen.Add((type, condition, stack));
        ExceptionHandler.ExceptionEvent += record;
        try
        {
            ExceptionHandler.DispatchException(ExceptionType.Observed, "boom", "at A");
            ExceptionHandler.DispatchException(ExceptionType.Observed, "boom", "at A");
            ExceptionHandler.DispatchException(ExceptionType.Observed, "other", "at B");
            // A repeat is judged against the exception just before it. "other" came in between, so
            // this "boom" is raised again; it also differs in type from the first.
            ExceptionHandler.DispatchException(ExceptionType.Unobserved, "boom", "at A");

            Assert.Equal(new[]
            {
                (ExceptionType.Observed, "boom", "at A"),
                (ExceptionType.Observed, "other", "at B"),
                (ExceptionType.Unobserved, "boom", "at A"),
            }, seen);
        }
        finally
        {
            // The event is static, so a callback left on it would go on recording exceptions
            // raised by later tests.
            ExceptionHandler.ExceptionEvent -= record;
        }
    }

    [Fact]
    public void Engine_exceptions_from_a_worker_are_raised_on_the_main_thread()
    {
        using var host = MediationHost.Start();
        var seen = new List<(ExceptionType Type, string Condition, bool OnMain)>();
        ExceptionCallback record = (type, condition, _) => seen.Add((type, condition, Foundation.GameServices.MainThreadContext.IsOnMainThread));
        ExceptionHandler.ExceptionEvent += record;
        try
        {
            ExceptionHandler.Install();
            // Installing a second time must not double the events: one fault still has to give the
            // single entry checked below.
            ExceptionHandler.Install();
            Worker.Run(() =>
            {
                EngineLog.Write(LogType.Exception, null, "worker fault", "at W");
                // An error line is not an exception and must raise no event; it is written here to
                // show that it is filtered out.
                EngineLog.Write(LogType.Error, null, "just an error", "");
            });
            // The worker's exception is held back until the main thread runs a frame, so nothing
            // has been seen before the step.
            Assert.Empty(seen);

            host.Step();

            var only = Assert.Single(seen);
            Assert.Equal((ExceptionType.Observed, true), (only.Type, only.OnMain));
            Assert.Contains("worker fault", only.Condition);
        }
        finally
        {
            ExceptionHandler.ExceptionEvent -= record;
        }
    }

    [Fact]
    public void Each_inner_exception_of_an_unobserved_fault_is_raised_in_order()
    {
        using var host = MediationHost.Start();
        var seen = new List<string>();
        ExceptionCallback record = (type, condition, _) => seen.Add(type + ":" + condition);
        ExceptionHandler.ExceptionEvent += record;
        try
        {
            var aggregate = new AggregateException(new InvalidOperationException("first"), new ArgumentException("second"));
            // The handler is called directly because the runtime raises this event only once a
            // faulted task has been finalized, which would tie the test to the garbage collector.
            ExceptionHandler.OnUnobservedTaskException(null, new UnobservedTaskExceptionEventArgs(aggregate));

            // Each condition is the text of the whole aggregate, a row of asterisks and then the
            // inner message. The first part is the same for both, so only the ending tells them
            // apart.
            Assert.Equal(new[]
            {
                "Unobserved:" + aggregate + "******first",
                "Unobserved:" + aggregate + "******second",
            }, seen);
        }
        finally
        {
            ExceptionHandler.ExceptionEvent -= record;
        }
    }

    [Fact]
    public void The_core_report_writes_unobserved_exceptions_in_its_layout()
    {
        using var host = MediationHost.Start();
        AdMediation.Core.Mediation.Instance.DebugMode = true;

        // An observed exception leaves no line in the report, which is why a single line is
        // expected after two calls.
        ExceptionHandler.ReportToLog(ExceptionType.Observed, "seen", "s");
        ExceptionHandler.ReportToLog(ExceptionType.Unobserved, "lost", "at X");

        var line = Assert.Single(host.PlatformLines);
        // The layout is compared character by character, with the same marker line before and
        // after each section and the trailing line breaks included, so a change to the report's
        // format has to be repeated here.
        Assert.Equal("ExceptionHandler::type=Unobserved↓↓↓\n**********condition**********\nlost\n**********condition**********\n\n"
                     + "**********stackTrace**********\nat X\n**********stackTrace**********\n\n\n", line.Message);
    }
}
