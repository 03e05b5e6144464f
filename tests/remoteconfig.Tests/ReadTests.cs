/*
 * Checks what a remote-configuration read or fetch answers for the Debug and Firebase sources
 * under different settings, build identifiers and start-up states. Most tests boot a host through
 * RemoteConfigHost.Start, whose callback edits the settings before the module is created and
 * started, so switches and local values have to be given there. Reads then go through host.Remote,
 * and fetch results are awaited by stepping frames of no length. The captured log lines serve as
 * evidence next to the returned values. The last two tests need no host, because they work on bare
 * settings objects.
 */
using Foundation.GameServices;
using Halyard.RemoteConfig;
using Halyard.RemoteConfig.Service;
using Halyard.RemoteConfig.Setting;
using RemoteConfig.Tests.Support;
using RemoteValueType = Halyard.RemoteConfig.Setting.ValueType;

namespace RemoteConfig.Tests;

/// <summary>
/// Starting a host replaces static state such as the log output and the default printer. xUnit runs
/// the classes of one collection one after another, which keeps those hosts apart.
/// </summary>
[Collection("Engine")]
public sealed class ReadTests
{
    /// <summary>
    /// The columns are the three switches, the source asked for and the expected message. In the
    /// first row Firebase is asked for but the message names Debug: forcing local values redirects
    /// the read, and Debug is off.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, RemoteSource.Firebase, "[RemoteSource]Debug 没有启用")]
    [InlineData(true, false, true, RemoteSource.Debug, "[RemoteSource]Debug 没有启用")]
    [InlineData(false, true, false, RemoteSource.Firebase, "[RemoteSource]Firebase 没有启用")]
    [InlineData(false, false, true, RemoteSource.Debug, "[RemoteSource]Debug 没有启用")]
    public void A_source_that_is_not_running_refuses_both_calls(bool forceLocal, bool debug, bool firebase, RemoteSource asked, string message)
    {
        using var host = RemoteConfigHost.Start(settings: s =>
        {
            s.ForceUseLocalValue = forceLocal;
            s.Debug = debug;
            s.FirebaseEnable = firebase;
            s.ConfigList.Add(RemoteConfigHost.Local("k", "v"));
        });
        // Start-up has to be finished here. A module that has not started answers with an empty
        // result and an error line instead of throwing, as a later test shows.
        host.Engine.StepFrames(3);

        Assert.Equal(Status.Initialized, host.Module.CurrentStatus);
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => host.Remote.GetValue("k", asked)).Message);
        // The statement lambda drops the task, so the exception must come from the call itself; a
        // faulted task would not satisfy Assert.Throws.
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => { _ = host.Remote.GetFetchResultAsync(asked); }).Message);
    }

    [Fact]
    public void Forcing_local_values_sends_firebase_reads_to_the_debug_source()
    {
        using var host = RemoteConfigHost.Start(settings: s =>
        {
            s.ForceUseLocalValue = true;
            s.Debug = true;
            s.ConfigList.Add(RemoteConfigHost.Local("k", "local"));
        });

        // No frame has been stepped yet, so the local value has to be readable as soon as Start
        // returns.
        var value = host.Remote.GetValue("k", RemoteSource.Firebase);
        Assert.Equal(("local", ValueSource.Local), (value.StringValue, value.Source));
        Assert.Equal(FetchResult.Success, host.Await(host.Remote.GetFetchResultAsync(RemoteSource.Firebase)));
    }

    [Fact]
    public void A_key_missing_from_the_debug_source_is_empty_with_no_source_and_no_number()
    {
        using var host = RemoteConfigHost.Start(settings: s => s.Debug = true);

        var value = host.Remote.GetValue("absent", RemoteSource.Debug);

        Assert.Equal("", value.StringValue);
        Assert.Equal(ValueSource.None, value.Source);
        // The number is parsed from the text when the property is read, so getting the value
        // succeeds and only this access fails.
        Assert.Throws<FormatException>(() => value.DoubleValue);
    }

    [Fact]
    public void A_key_missing_everywhere_in_firebase_is_empty_with_no_source_before_and_after_the_fetch()
    {
        using var host = RemoteConfigHost.Start();
        // This read comes before the first frame the test steps, so it covers the state in which
        // no fetch result has been awaited.
        var before = host.Remote.GetValue("absent", RemoteSource.Firebase);
        Assert.Equal(FetchResult.Success, host.AwaitFirebaseFetch());
        var after = host.Remote.GetValue("absent", RemoteSource.Firebase);

        foreach (var value in new[] { before, after }) Assert.Equal(("", ValueSource.None), (value.StringValue, value.Source));
    }

    [Fact]
    public void Of_two_local_values_with_one_key_the_later_wins_in_both_sources()
    {
        // The unrelated key between the two duplicates shows that the later one wins by its place
        // in the list and not by being adjacent.
        using var host = RemoteConfigHost.Start(settings: s =>
        {
            s.Debug = true;
            s.ConfigList.Add(RemoteConfigHost.Local("dup", "first"));
            s.ConfigList.Add(RemoteConfigHost.Local("other", "x"));
            s.ConfigList.Add(RemoteConfigHost.Local("dup", "second"));
        });
        Assert.Equal(FetchResult.Success, host.AwaitFirebaseFetch());

        foreach (var source in new[] { RemoteSource.Debug, RemoteSource.Firebase })
        {
            var value = host.Remote.GetValue("dup", source);
            // Firebase still reports Local after a successful fetch, so the settings' values also
            // answer there for a key the fetch did not supply.
            Assert.Equal(("second", ValueSource.Local), (value.StringValue, value.Source));
        }
    }

    [Fact]
    public void A_second_register_of_a_source_keeps_the_first_service()
    {
        using var host = RemoteConfigHost.Start(settings: s =>
        {
            s.Debug = true;
            s.ConfigList.Add(RemoteConfigHost.Local("k", "from the first"));
        });
        // Taken before the second Register, so that the check for the same instance has something
        // to compare with.
        var first = host.Module.RemoteConfigServiceDict[RemoteSource.Debug];

        host.Module.Register(RemoteSource.Debug, new DebugService(host.Module));

        Assert.Same(first, host.Module.RemoteConfigServiceDict[RemoteSource.Debug]);
        Assert.Equal("from the first", host.Remote.GetValue("k", RemoteSource.Debug).StringValue);
        // Start-up writes two of these lines and the call above adds the third. Register therefore
        // logs even when it keeps the earlier service, which is why "Register Debug" occurs twice.
        Assert.Equal(3, host.Lines.Count(l => l.Level == LogLevel.Info && l.Text.StartsWith("Register ", StringComparison.Ordinal)));
        Assert.Equal(2, host.Lines.Count(l => l.Text == "Register Debug"));
    }

    /// <summary>
    /// Both conditions are needed for 0 seconds: the identifier ending in ".inner" and Debug on.
    /// The other three combinations keep the default of 6 hours, 6 * 3600 = 21600 seconds, logged
    /// as 06:00:00.
    /// </summary>
    [Theory]
    [InlineData("com.halyard.parkora.inner", true, 0)]
    [InlineData("com.halyard.parkora.inner", false, 6 * 3600)]
    [InlineData("com.halyard.parkora", true, 6 * 3600)]
    [InlineData("com.halyard.parkora", false, 6 * 3600)]
    public void Only_an_inner_build_in_debug_fetches_without_a_cache(string identifier, bool debug, double seconds)
    {
        using var host = RemoteConfigHost.Start(identifier: identifier, settings: s => s.Debug = debug);
        Assert.Equal(FetchResult.Success, host.AwaitFirebaseFetch());

        Assert.Equal(seconds, host.FetchedExpirationSeconds);
        Assert.Contains("Fetching CacheExpiration " + TimeSpan.FromSeconds(seconds), host.FirebaseLines(LogLevel.Debug));
    }

    [Fact]
    public void Before_the_module_has_started_reads_log_an_error_and_answer_nothing()
    {
        // The module is registered but not initialised, so host.Remote can be called although no
        // source is running.
        using var host = RemoteConfigHost.Start(startModule: false);

        var value = host.Remote.GetValue("k", RemoteSource.Firebase);
        var fetch = host.Remote.GetFetchResultAsync(RemoteSource.Firebase);

        Assert.Equal(ValueSource.None, value.Source);
        // Unlike a missing key, whose text is empty, this value has no readable text at all, so
        // callers should look at Source first.
        Assert.ThrowsAny<ArgumentException>(() => value.StringValue);
        Assert.Equal(FetchResult.Failure, host.Await(fetch));
        // One error line for each of the two calls.
        Assert.Equal(2, host.Lines.Count(l => l.Level == LogLevel.Error && l.Text == "RemoteConfigModule 尚未初始化成功"));
    }

    /// <summary>
    /// Text is given only for the String row; the other types take their value from the fields set
    /// in the test. The Double row needs all 17 digits, since a shorter text would not read back as
    /// 0.1 + 0.2.
    /// </summary>
    [Theory]
    [InlineData(RemoteValueType.String, "a, b", "a, b")]
    [InlineData(RemoteValueType.Long, null, "-9223372036854775808")]
    [InlineData(RemoteValueType.Double, null, "0.30000000000000004")]
    [InlineData(RemoteValueType.Bool, null, "True")]
    public void Local_values_of_every_type_are_written_so_they_read_back(RemoteValueType type, string? text, string expected)
    {
        // The Long, Double and Bool fields are filled whatever the type, so a wrong choice of
        // field would show up in the expected text.
        var local = new ConfigValue
        {
            Key = "k",
            ValueType = type,
            LocalValueString = text ?? "",
            LocalValueLong = long.MinValue,
            LocalValueDouble = 0.1 + 0.2,
            LocalValueBool = true,
        };
        using var host = RemoteConfigHost.Start(settings: s =>
        {
            s.Debug = true;
            s.ConfigList.Add(local);
        });

        var value = host.Remote.GetValue("k", RemoteSource.Debug);

        Assert.Equal(expected, value.StringValue);
        Assert.Equal("k = " + expected, local.ToString());
        Assert.Contains("[Local]k:" + expected, host.ServiceLines("DebugService", LogLevel.Debug));
        if (type == RemoteValueType.Double) Assert.Equal(0.1 + 0.2, value.DoubleValue);
        // long.MinValue is -2^63, a power of two that a double holds exactly, so this comparison
        // needs no tolerance.
        if (type == RemoteValueType.Long) Assert.Equal(-9.2233720368547758E18, value.DoubleValue);
    }

    [Fact]
    public void A_local_value_of_an_unknown_type_has_no_value()
    {
        // Creating the value with an undefined type succeeds; the exception comes only when Value
        // is read.
        var local = new ConfigValue { Key = "k", ValueType = (RemoteValueType)7 };

        Assert.Throws<ArgumentOutOfRangeException>(() => local.Value);
    }

    [Fact]
    public void The_settings_text_lists_the_switches_and_the_local_values()
    {
        // The expiration is given in hours, so 1.5 is printed again as the time span 01:30:00.
        var setting = new RemoteConfigSetting { CacheExpiration = 1.5 };
        setting.ConfigList.Add(RemoteConfigHost.Local("a", "1"));
        setting.ConfigList.Add(new ConfigValue { Key = "b", ValueType = RemoteValueType.Bool });

        // The whole text is compared, including its uneven spaces and line breaks. Each local
        // value stands on its own line as "key = value", and b prints False because its Bool field
        // was left at the default.
        Assert.Equal(
            "AutoInit: True\n Enable: True\nLogLevel: -2\n Debug: False\n"
            + "FirebaseEnable: True\n CacheExpiration: 1.5\n CacheExpirationTimeSpan: 01:30:00\n ConfigList: \na = 1\nb = False",
            setting.ToString());
    }
}
