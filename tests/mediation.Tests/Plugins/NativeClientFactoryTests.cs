/*
 * Covers how Mediation picks its native client factory for the platform and what that factory
 * builds. On Android the factory, target, file names and paths are read through Mediation's static
 * members; on other platforms either the build methods or the creation of the factory must fail
 * with a telling message. The last test follows a log line from the logger through the adapter to
 * the platform log.
 */
using AdMediation.Core;
using AdMediation.Core.Engine.Client;
using AdMediation.Plugins.Android;
using AdMediation.Plugins.Protocol;
using Engine;
using MediationTests.Support;

namespace MediationTests.Plugins;

[Collection("Engine")]
public sealed class NativeClientFactoryTests
{
    [Fact]
    public void On_Android_the_factory_is_found_by_its_type_name_with_its_target_and_paths()
    {
        using var host = MediationHost.Start();

        Assert.IsType<NativeClientFactory>(Mediation.NativeClientFactory);
        // Two reads must give the same object, so the factory is created once and kept.
        Assert.Same(Mediation.NativeClientFactory, Mediation.NativeClientFactory);
        Assert.Equal(Target.Android, Mediation.Target);
        Assert.Equal("mediation_default_controller_android", Mediation.ControllerFileName);
        // The file name can also be asked for a target other than the running one.
        Assert.Equal("mediation_default_controller_ios", Mediation.ToControllerFileName(Target.IOS));
        Assert.IsType<CommandBridgeImpl>(Mediation.CommandBridge);
        Assert.Equal(Path.Combine(Application.PersistentDataPath, "_cache_m"), Mediation.CacheFilePath);
        Assert.Equal(Path.Combine(Application.PersistentDataPath, "_monitor_config_m.json"), Mediation.PhoneMonitorConfigFilePath);
        Assert.Equal(Application.PersistentDataPath, Mediation.PersistentDataPath);
    }

    /// <summary>
    /// Pairs each build method with the name its error must carry. The delegates take the factory
    /// as an argument, so nothing is built while the data is listed, before a host is running.
    /// </summary>
    public static TheoryData<string, Action<NativeClientFactory>> BuildOperations => new()
    {
        { "BuildLogAdapters", f => f.BuildLogAdapters("Mediation", "::") },
        { "BuildDeviceMirror", f => f.BuildDeviceMirror() },
        { "BuildCommandBridge", f => f.BuildCommandBridge() },
        { "BuildPluginManager", f => f.BuildPluginManager() },
        { "BuildPlatformInitializer", f => f.BuildPlatformInitializer() },
        { "BuildAdClientBridge", f => f.BuildAdClientBridge(new RecordingAdClient(AdFormat.Banner)) },
    };

    [Theory]
    [MemberData(nameof(BuildOperations))]
    public void Every_build_outside_Android_fails_with_its_name(string name, Action<NativeClientFactory> build)
    {
        using var host = MediationHost.Start(configure: o => o.Platform = RuntimePlatform.LinuxPlayer);

        // The factory is constructed inside the asserted call, but the expected message names the
        // build method, so construction itself has to succeed off Android.
        var error = Assert.Throws<InvalidOperationException>(() => build(new NativeClientFactory()));

        Assert.Equal("Called " + name + " on non-Android runtime", error.Message);
        Assert.Empty(AndroidBridgeJournal.Calls());
    }

    [Fact]
    public void A_platform_without_a_factory_is_not_supported_and_an_editor_factory_is_not_in_this_build()
    {
        // Each host is disposed before the next starts, since the platform is chosen at start.
        // CreateNativeClientFactory is called directly, so no factory kept from an earlier read
        // can answer instead.
        using (var host = MediationHost.Start(configure: o => o.Platform = RuntimePlatform.LinuxPlayer))
            Assert.Equal("Do not support LinuxPlayer", Assert.Throws<NotSupportedException>(() => Mediation.CreateNativeClientFactory()).Message);
        // Only the start of the message is compared, because the editor case may add more text
        // after the platform name.
        using (var host = MediationHost.Start(configure: o => o.Platform = RuntimePlatform.WindowsEditor))
            Assert.StartsWith("Do not support WindowsEditor", Assert.Throws<NotSupportedException>(() => Mediation.CreateNativeClientFactory()).Message);
    }

    [Fact]
    public void The_logger_is_built_from_the_factorys_adapter_under_the_mediation_tag()
    {
        // Debug is switched on before logging so that an info line is written to the platform log.
        using var host = MediationHost.Start(configure: o => o.Debug = true);

        AdMediation.Core.Utils.L.I("hello");

        Assert.Contains(host.PlatformLines, l => l.Tag.StartsWith("Mediation::", StringComparison.Ordinal) && l.Message.Contains("hello"));
    }
}
