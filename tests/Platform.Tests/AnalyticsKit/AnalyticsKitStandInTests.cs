/*
 * Checks the device id, package times, version code and network changes served through Java class
 * names, along with the Firebase installation id and the Facebook settings. Start opens a headless
 * engine on the test's data folder, with the clock set a given time after s_t0, and installs the
 * classes that Call then reaches. Starting again on the same folder plays a later launch, and each
 * host is disposed before the next one starts. xUnit creates a new instance for each test, so
 * every test has its own folder, removed in Dispose.
 */
using Engine;
using Platform.AnalyticsKit;
using Platform.Android;
using Platform.Facebook;
using Platform.Firebase;

namespace Platform.Tests.AnalyticsKit;

[Collection("Engine")]
public sealed class AnalyticsKitStandInTests : IDisposable
{
    /// <summary>
    /// The moment of the first run; later launches are offsets from it, so expected times can be
    /// computed exactly.
    /// </summary>
    private static readonly DateTimeOffset s_t0 = new(2026, 6, 15, 10, 0, 0, TimeSpan.Zero);

    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "parkora-kit-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, hence the check for a test that never made
        // one.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private EngineHost Start(TimeSpan after, int versionCode = 1)
    {
        var host = EngineHost.StartHeadless(_dataDir, o =>
        {
            // Clock and version code go in through the start options, so code reading them during
            // start-up already sees the launch being played.
            o.Clock = new ManualClock(s_t0 + after);
            o.VersionCode = versionCode;
        });
        AppVersionStandIn.Install();
        DeviceIdStandIn.Install();
        AppPackageHelperStandIn.Install();
        NetworkMonitorStandIn.Install();
        return host;
    }

    private static T Call<T>(string javaClass, string method)
    {
        using var c = new JavaClass(javaClass);
        // The ! only quiets the compiler; a null result would still be returned as null.
        return c.CallStatic<T>(method)!;
    }

    [Fact]
    public void The_ids_are_made_once_and_kept_in_the_data_folder()
    {
        string deviceId, installationId;
        using (Start(TimeSpan.Zero))
        {
            deviceId = Call<string>(DeviceIdStandIn.Name, "getDeviceId");
            installationId = Completed(FirebaseInstallations.DefaultInstance.GetIdAsync());
            Assert.Equal(deviceId, Call<string>(DeviceIdStandIn.Name, "getDeviceId"));
        }
        Assert.Matches("^[0-9a-f]{16}$", deviceId);
        Assert.Matches("^[A-Za-z0-9_-]{22}$", installationId);

        // A day later on the same folder, both ids must come back from what the first launch
        // saved.
        using (Start(TimeSpan.FromDays(1)))
        {
            Assert.Equal(deviceId, Call<string>(DeviceIdStandIn.Name, "getDeviceId"));
            Assert.Equal(installationId, Completed(FirebaseInstallations.DefaultInstance.GetIdAsync()));
        }

        // Written while no host is running. The next launch must reject this text, make a new id
        // and leave the damaged content in exactly one copy.
        File.WriteAllText(Path.Combine(_dataDir, DeviceIdStandIn.IdFile), "not an id!");
        using (Start(TimeSpan.FromDays(2)))
        {
            string made = Call<string>(DeviceIdStandIn.Name, "getDeviceId");
            Assert.NotEqual(deviceId, made);
            Assert.Equal("not an id!", File.ReadAllText(Assert.Single(DamagedFiles.CopiesOf(Path.Combine(_dataDir, DeviceIdStandIn.IdFile)))));
        }
    }

    [Fact]
    public void The_package_times_are_the_first_run_and_the_run_that_changed_the_version_code()
    {
        // (days after the first run, version code, first install day, last update day)
        var runs = new (int Day, int Code, int FirstInstall, int LastUpdate)[] { (0, 1, 0, 0), (2, 1, 0, 0), (5, 2, 0, 5), (6, 2, 0, 5), (9, 3, 0, 9) };
        foreach (var run in runs)
        {
            // Disposed at the end of each pass, so the rows are successive launches on one folder
            // and their order matters. On day 5 the code goes from 1 to 2 and the last update
            // moves to day 5; on day 6 the code is still 2, so it stays there.
            using var host = Start(TimeSpan.FromDays(run.Day), run.Code);
            long Day(int d) => (s_t0 + TimeSpan.FromDays(d)).ToUnixTimeMilliseconds();
            Assert.Equal((Day(run.FirstInstall), Day(run.LastUpdate)),
                (Call<long>(AppPackageHelperStandIn.Name, "getFirstInstallTime"), Call<long>(AppPackageHelperStandIn.Name, "getLastUpdateTime")));
            Assert.Equal(run.Code, Call<int>(AppVersionStandIn.Name, "getAppVersionCode"));
        }
    }

    [Fact]
    public void The_network_monitor_tells_its_observers_from_the_java_thread()
    {
        using var host = Start(TimeSpan.Zero);
        var observer = new Observer();
        using (var monitor = new JavaClass(NetworkMonitorStandIn.Name)) monitor.CallStatic("Register", observer);
        // Registering alone reports the current state, the first entry expected below. Waiting
        // here lets it arrive before the state changes.
        Assert.True(JavaVM.CallbackThread.WaitIdle(TimeSpan.FromSeconds(10)));

        Application.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        host.Step();
        // Nothing has changed since the step before, so this one must add no entry.
        host.Step();
        Application.InternetReachability = NetworkReachability.NotReachable;
        host.Step();
        // Pending callbacks must finish before Seen is read below without its lock.
        Assert.True(JavaVM.CallbackThread.WaitIdle(TimeSpan.FromSeconds(10)));

        Assert.Equal(new[] { "WIFI", "Mobile", "network-null" }, observer.Seen.Select(s => s.Description));
        Assert.All(observer.Seen, s => Assert.Equal(JavaVM.CallbackThread.ManagedThreadId, s.Thread));
    }

    [Fact]
    public void The_facebook_settings_come_from_the_shipped_configuration()
    {
        using var host = Start(TimeSpan.Zero);

        Assert.Equal(new[] { "1000000000000001" }, FacebookSdkSettings.AppIds);
        Assert.Equal("1000000000000001", FacebookSdkSettings.AppId);
        Assert.False(string.IsNullOrEmpty(FacebookSdkSettings.ClientToken));
    }

    /// <summary>
    /// Reading Result of an unfinished task would block, so the task must already be complete when
    /// it is handed over.
    /// </summary>
    private static T Completed<T>(Task<T> task)
    {
        Assert.True(task.IsCompletedSuccessfully);
        return task.Result;
    }

    private sealed class Observer() : JavaProxy(NetworkMonitorStandIn.ObserverInterface)
    {
        public List<(string Description, int Thread)> Seen { get; } = new();

        public void OnNetworkChanged(string description)
        {
            // Runs on the Java callback thread while the list belongs to the test's thread, hence
            // the lock. The thread id is taken inside the callback to show where it ran.
            lock (Seen) Seen.Add((description, Environment.CurrentManagedThreadId));
        }
    }
}
