/*
 * Checks how the consent configuration is loaded: first the shipped resource, then texts
 * registered in its place. A text that parses is used as given, with 0.3 seconds filled in for a
 * missing delay, while a refused one leaves the defaults and a log line.
 */
using Engine;
using MediationTests.Support;
using Platform.Consent;

namespace MediationTests.Consent;

[Collection("Engine")]
public sealed class ConsentConfigurationTests
{
    [Fact]
    public void The_shipped_file_plays_a_player_outside_the_EEA()
    {
        using var host = MediationHost.Start();
        var configuration = ConsentConfiguration.Load();

        Assert.Equal(ConsentScenario.NotInEea, configuration.ScenarioValue());
        Assert.Equal(0.3, configuration.DelaySeconds);
    }

    /// <summary>
    /// A negative delay is refused like an unknown scenario or broken JSON, whereas an absent delay
    /// is accepted silently.
    /// </summary>
    [Theory]
    [InlineData("{\"Scenario\":\"EeaWithForm\",\"DelaySeconds\":1.5}", ConsentScenario.EeaWithForm, 1.5, false)]
    [InlineData("{\"Scenario\":\"Offline\"}", ConsentScenario.Offline, 0.3, false)]
    [InlineData("{\"Scenario\":\"Mars\"}", ConsentScenario.NotInEea, 0.3, true)]
    [InlineData("{\"Scenario\":\"NotInEea\",\"DelaySeconds\":-1}", ConsentScenario.NotInEea, 0.3, true)]
    [InlineData("{ broken", ConsentScenario.NotInEea, 0.3, true)]
    public void A_file_that_cannot_be_played_is_said_in_the_log_and_the_defaults_are_played(string text, ConsentScenario scenario, double delay, bool refused)
    {
        using var host = MediationHost.Start();
        // Registering under the shipped path must come before Load, which then reads this text.
        Resources.Register(ConsentConfiguration.ResourcePath, () => new TextAsset("consent", text));

        var configuration = ConsentConfiguration.Load();

        Assert.Equal((scenario, delay), (configuration.ScenarioValue(), configuration.DelaySeconds));
        // The comparison works both ways: an accepted text must not produce the line either.
        Assert.Equal(refused, host.Log.Texts.Any(t => t.StartsWith("The consent configuration \"config/consent\" cannot be read", StringComparison.Ordinal)));
    }
}
