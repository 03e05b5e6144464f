/*
 * Runs the program once headless on a temporary data folder, then reads the files it left under
 * sdk to check the user properties recorded on a first run.
 */
using System.Text.Json;

namespace Parkora.Tests;

[Collection("Engine")]
public sealed class SdkFilesTests
{
    [Fact]
    public void A_first_headless_run_records_the_profile_user_properties_in_the_sdk_files()
    {
        using var temp = new TempDir();

        var result = ProgramRunner.Run(new[] { "--headless", "--frames", "300", "--data-dir", temp.Path },
            new Dictionary<string, string?> { ["PARKORA_DATA_DIR"] = null }, TimeSpan.FromMinutes(2));

        Assert.True(result.ExitCode == 0, result.Error);
        string file = System.IO.Path.Combine(temp.Path, "sdk", "firebase-analytics.jsonl");
        // Each line is a JSON document of its own. ToDictionary throws on a repeated key, so a
        // property set twice in the run fails the test as well.
        var properties = File.ReadAllLines(file)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(call => call.GetProperty("call").GetString() == "setUserProperty")
            .ToDictionary(call => call.GetProperty("name").GetString()!, call => call.GetProperty("args")[0].GetProperty("value").GetString());
        Assert.Equal("1", properties["activedays"]);
        Assert.Equal("0", properties["installDays"]);
        Assert.Matches("^[0-9]{13}$", properties["lib_first_open_timestamp"]);
        Assert.True(File.Exists(System.IO.Path.Combine(temp.Path, "sdk", "facebook.jsonl")));
    }
}
