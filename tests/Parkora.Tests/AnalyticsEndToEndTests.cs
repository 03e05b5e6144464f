using System.Text.Json;

namespace Parkora.Tests;

/// <summary>
/// The executable from a fresh data folder, played with scripted taps: the privacy window is accepted and level 1
/// won; the Firebase Analytics stand-in's file then holds the game's start-up and level events with their
/// parameters and the graphics user properties.
/// </summary>
[Collection("Engine")]
public sealed class AnalyticsEndToEndTests
{
    // Window pixels of a 540 x 960 window: the privacy window's accept button, then level 1's only car.
    private const string Accept = "270,633@160";
    /// <summary>
    /// The number after @ is the frame of the tap. It has to come after the accept tap at frame 160
    /// and the start of the level, and early enough for the win to be logged before the run ends at
    /// frame 900.
    /// </summary>
    private const string TapCar = "205,505@500";

    private sealed record Call(string Kind, string Name, Dictionary<string, JsonElement> Parameters, string? Value);

    /// <summary>
    /// Parameters whose key starts with "lib_" are dropped, so the checks see only the rest. Value
    /// is the first entry of "args", or null when there is none. A key that occurs twice in one
    /// call makes ToDictionary throw.
    /// </summary>
    private static List<Call> Calls(string folder) => File.ReadAllLines(Path.Combine(folder, "sdk", "firebase-analytics.jsonl"))
        .Select(line => JsonDocument.Parse(line).RootElement)
        .Select(c => new Call(
            c.GetProperty("call").GetString()!,
            c.GetProperty("name").GetString()!,
            c.GetProperty("params").EnumerateArray()
                .Where(p => !p.GetProperty("key").GetString()!.StartsWith("lib_", StringComparison.Ordinal))
                .ToDictionary(p => p.GetProperty("key").GetString()!, p => p.GetProperty("value").Clone()),
            c.GetProperty("args").EnumerateArray().Select(a => a.GetProperty("value").GetString()).FirstOrDefault()))
        .ToList();

    /// <summary>
    /// Keys come out in the order the file lists them, so comparing this string checks the
    /// parameters' order as well as their names.
    /// </summary>
    private static string Keys(Call call) => string.Join(" ", call.Parameters.Keys);

    [WindowFact]
    public void A_first_start_that_accepts_privacy_and_wins_level_1_reports_its_events_in_order()
    {
        using var temp = new TempDir();
        string data = Path.Combine(temp.Path, "data");
        using (var display = WindowEnvironment.Start())
        {
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = display.Display, ["PARKORA_DATA_DIR"] = null };
            var first = ProgramRunner.Run(
                new[] { "--data-dir", data, "--tap", Accept, "--tap", TapCar, "--frames", "900", "--screenshot", temp.File("won.png") },
                environment, TimeSpan.FromMinutes(2));
            Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.Error}");

            var calls = Calls(data);
            var game = new[]
            {
                "app_open", "loading_pv", "app_first_open", "privacy_pv", "privacy_accept", "loading_done",
                "game_new_start", "game_new_start_skin", "level_victory",
            };
            // Other events may lie in between and are ignored, but a listed event that is logged
            // twice or out of turn breaks the comparison below.
            var events = calls.Where(c => c.Kind == "logEvent" && game.Contains(c.Name)).ToList();
            Assert.Equal(game, events.Select(e => e.Name));

            Assert.Equal("time week from", Keys(events[0]));
            Assert.Matches("^[0-2][0-9]:[0-5][0-9]$", events[0].Parameters["time"].GetString());
            Assert.InRange(events[0].Parameters["week"].GetInt64(), 1, 7);
            // Indexes 1 to 5, loading_pv to loading_done, carry nothing beyond the dropped "lib_"
            // keys.
            Assert.All(events.Skip(1).Take(5), e => Assert.Empty(e.Parameters));
            // The leading space lets these shared keys be appended directly to each level event's
            // own keys.
            const string common = " type activity_name activity_id levelid rank_lid";
            Assert.Equal("scene car_num extra_allow_step people_num trafficlight_num ambulance_num stone_num I_num L_num U_num UFO hint coins" + common, Keys(events[6]));
            Assert.Equal("new_start", events[6].Parameters["scene"].GetString());
            Assert.Equal("car trail map" + common, Keys(events[7]));
            Assert.Equal("life revive UFO_use hint_use UFO hint bong_car bong_stone red moves_left time" + common, Keys(events[8]));
            // Indexes 6 to 8 are the three level events.
            Assert.All(events.Skip(6), e =>
            {
                Assert.Equal(1, e.Parameters["levelid"].GetInt64());
                Assert.Equal(0, e.Parameters["rank_lid"].GetInt64());
                Assert.Equal("normal", e.Parameters["type"].GetString());
            });
            Assert.Equal(1, events[8].Parameters["life"].GetInt64());

            // Single below also fails when a property is set more than once.
            var properties = calls.Where(c => c.Kind == "setUserProperty").ToList();
            Assert.Equal("30002", properties.Single(p => p.Name == "OpenGLType").Value);
            Assert.Equal("False", properties.Single(p => p.Name == "SupportASTC").Value);
            // The graphics properties come with the splash, before its first-open event.
            Assert.True(calls.FindIndex(c => c.Name == "SupportASTC") < calls.FindIndex(c => c.Name == "app_first_open"));

            // No taps this time: the accepted privacy choice has to come from the data folder for
            // loading to finish.
            var second = ProgramRunner.Run(
                new[] { "--data-dir", data, "--frames", "300", "--screenshot", temp.File("again.png") },
                environment, TimeSpan.FromMinutes(2));
            Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.Error}");
        }

        // The file keeps the first run's lines, so these counts cover both runs: two app_open, but
        // still one app_first_open.
        var all = Calls(data).Where(c => c.Kind == "logEvent").Select(c => c.Name).ToList();
        Assert.Equal(2, all.Count(n => n == "app_open"));
        Assert.Equal(1, all.Count(n => n == "app_first_open"));
        Assert.Equal(2, all.Count(n => n == "loading_done"));
    }
}
