/*
 * Starts a headless host on a temporary data folder and checks whether start-up copies the shipped
 * monitor configuration there. The outcome is read from the log and from the file itself. Where a
 * copy is made, the test goes on to load it through the mediation code.
 */
using AdMediation.Core;
using AdMediation.Core.Engine;
using AdMediation.Core.Storage;
using Engine;

namespace Parkora.Tests;

/// <summary>The shipped test monitor configuration reaches the data folder of a debug run that turned the monitor on.</summary>
[Collection("Engine")]
public sealed class MonitorConfigSeedTests
{
    private const string Line = "copied the shipped test monitor configuration";

    /// <summary>
    /// The columns are identifier, stored mode, whether the folder has its own file, and whether a
    /// copy is expected. A mode of -1 writes no preference file, unlike a stored 0.
    /// </summary>
    [Theory]
    [InlineData(EngineOptions.DebugIdentifier, 1, false, true)]
    [InlineData(EngineOptions.DebugIdentifier, 2, false, true)]
    [InlineData(EngineOptions.DebugIdentifier, 0, false, false)]
    [InlineData(EngineOptions.DebugIdentifier, -1, false, false)]
    [InlineData(EngineOptions.DebugIdentifier, 1, true, false)]
    [InlineData(EngineOptions.DefaultIdentifier, 1, false, false)]
    public void A_debug_run_whose_stored_mode_turns_the_monitor_on_gets_the_shipped_file_when_it_has_none(string identifier, int mode, bool ownFile,
        bool copied)
    {
        var dir = Path.Combine(Path.GetTempPath(), "parkora-monitor-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        string target = Path.Combine(dir, MonitorConfigSeed.FileName);
        try
        {
            if (mode >= 0) File.WriteAllText(Path.Combine(dir, "prefs.json"), "{\"ints\":{\"" + AdPrefs.AdMonitorKey + "\":" + mode + "},\"floats\":{},\"strings\":{}}");
            if (ownFile) File.WriteAllText(target, "the tester's own");
            var lines = new List<string>();
            LogCallback listen = (message, _, _) =>
            {
                lock (lines) lines.Add(message);
            };
            // Attached before the host starts, because the copy and its log line happen during
            // start-up.
            EngineLog.LogMessageReceived += listen;
            try
            {
                // Declared inside the inner try, so the host is disposed before the listener is
                // removed and the folder deleted.
                using var host = EngineHost.StartHeadless(dir, o =>
                {
                    o.Identifier = identifier;
                    o.StartupAssemblies = new[] { typeof(MonitorConfigSeed).Assembly };
                });

                // Counts the lines, so a second copy in one start would fail too.
                Assert.Equal(copied ? 1 : 0, lines.Count(l => l.Contains(Line, StringComparison.Ordinal)));
                if (ownFile) Assert.Equal("the tester's own", File.ReadAllText(target));
                else if (copied) Assert.Equal(Resources.Load<TextAsset>(MonitorConfigSeed.ShippedResource)!.text, File.ReadAllText(target));
                else Assert.False(File.Exists(target));
                if (!copied) return;

                // The start-up's monitor step takes its session data from the copy.
                Foundation.GameServices.MainThreadContext.Install();
                Platform.MediationPrefs.MediationPrefsStandIn.Install();
                Platform.AdPlugin.AndroidBridgeStandIn.Install();
                // The path mediation reads from must be the file just compared, or the load below
                // would prove nothing about the copy.
                Assert.Equal(Mediation.PhoneMonitorConfigFilePath, target);
                var load = Mediation.Instance.LoadMonitorConfig();
                var limit = DateTime.UtcNow + TimeSpan.FromSeconds(10);
                // Steps the host instead of blocking on the task, so work waiting for a frame on
                // this thread can proceed. After ten seconds the loop gives up and the next check
                // fails.
                while (!load.IsCompleted && DateTime.UtcNow < limit)
                {
                    host.Step();
                    Thread.Sleep(1);
                }
                Assert.True(load.IsCompletedSuccessfully, load.Exception?.ToString());
                Assert.Equal(new[] { "27518", "27519", "27520" }, Response.FromJson(File.ReadAllText(target))!.data!.Controllers.Select(c => c.PlacementId));
            }
            finally
            {
                EngineLog.LogMessageReceived -= listen;
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
