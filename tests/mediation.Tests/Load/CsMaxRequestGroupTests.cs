using System.Globalization;
using AdMediation.Core;
using AdMediation.Core.Engine.Ad.Model;
using AdMediation.Core.Engine.Request.Group.Impl;
using MediationTests.Support;

namespace MediationTests.Load;

[Collection("Engine")]
public sealed class CsMaxRequestGroupTests
{
    /// <summary>
    /// Runs a script of steps, frames between them: "load D 3" (D's request loads an ad worth 3), "fail A", "stop"
    /// (the group), "ready+stop D 3" (the shared client holds D's ad worth 3 when the stop ends D's request, so the
    /// request ends with that ad in a stopped group).
    /// </summary>
    internal static void Run(CsMaxRig rig, string script)
    {
        foreach (string step in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            string[] words = step.Split(' ');
            switch (words[0])
            {
                case "load":
                    rig.Load(words[1], double.Parse(words[2], CultureInfo.InvariantCulture));
                    break;
                case "ready+stop":
                    rig.Clients[words[1]].Ready = true;
                    rig.Clients[words[1]].SharedPluginAd = new AdMediation.Core.Engine.Ad.Plugin.Impl.RevenuePluginAd(
                        """{"id":"ad-stop","revenue":""" + words[2] + "}");
                    rig.Group.Stop();
                    rig.Frames();
                    break;
                case "fail":
                    rig.Fail(words[1]);
                    break;
                case "stop":
                    rig.Group.Stop();
                    rig.Frames();
                    break;
                default:
                    throw new ArgumentException(step);
            }
        }
    }

    private static string Types(CsMaxRig rig) => string.Join(",", rig.Ads.Select(a => a.Key + ":" + a.Value.ExtraData.MaxAdImpressionType4CsMax));

    public static TheoryData<string, string, string, string, string> Cases => new()
    {
        // The scan passes B (2 is not above 3) and stops at A.
        { "A:5,B:2,D", "load D 3; load A 4.5", "D,A", "ad A", "D:Upwarding,A:UpwardSuccess" },
        { "A:5,B:2,D", "load D 6", "D", "ad D", "D:NotUpwardBecauseValue" },
        { "A:5,B:2,D", "load D 3; load A 2", "D,A", "ad D", "D:Upwarding,A:UpwardSuccess" },
        // The nearest price above the value wins, from the bidding unit upwards.
        { "A:5,B:2,D", "load D 1; load B 2.5", "D,B", "ad B", "D:Upwarding,B:UpwardSuccess" },
        { "A:5,B:2,D", "fail D", "D", "40002", "" },
        { "A:5,B:2,D", "ready+stop D 3", "D", "ad D", "D:NotUpwardBecauseTime" },
        { "A:5,B:2,D", "load D 3; fail A", "D,A", "ad D", "D:UpwardFailure" },
        // A stop ends the step's request: the climb was cut short, it did not fail.
        { "A:5,B:2,D", "load D 3; stop", "D,A", "ad D", "D:Upwarding" },
        // A text that is no number prices the unit at -1, below any value; a unit without an entry is priced 0.
        { "A:abc,D", "load D -0.5", "D", "ad D", "D:NotUpwardBecauseValue" },
        { "A,D", "load D -0.5; load A 1", "D,A", "ad A", "D:Upwarding,A:UpwardSuccess" },
        { "A:7,B:abc,D", "load D 3; load A 7", "D,A", "ad A", "D:Upwarding,A:UpwardSuccess" },
        // One upward step at most, even when a higher price is left.
        { "A:9,B:5,D", "load D 3; load B 6", "D,B", "ad B", "D:Upwarding,B:UpwardSuccess" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bidding_unit_loads_first_and_climbs_at_most_one_step(string units, string script, string requested, string outcome, string types)
    {
        using var host = MediationHost.Start();
        var rig = new CsMaxRig(host, AdFormat.Reward, units.Split(','));
        rig.Start((logic, parameters, token) => new CsMaxRequestGroup(logic, parameters, token));
        rig.Frames();

        Run(rig, script);

        Assert.Equal(requested, rig.Requested);
        Assert.Equal(outcome, rig.Outcome);
        Assert.Equal(types, Types(rig));
        Assert.True(rig.Group.IsFinished);
    }
}
