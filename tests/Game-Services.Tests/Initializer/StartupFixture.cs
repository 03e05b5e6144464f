using Engine;
using Foundation.GameServices;
using Foundation.Initializer;
using Foundation.IO;

namespace GameServices.Tests.Initializer;

/// <summary>
/// A headless host whose lookups by name find the stand-in packages (or the types a test gives), with the
/// engine log captured. The logger settings of this build (logger package off) are registered unless told not to.
/// </summary>
internal sealed class StartupFixture : IDisposable
{
    public static readonly IReadOnlyDictionary<string, Type> StandIns = new Dictionary<string, Type>
    {
        ["Halyard.RemoteConfig.Module.RemoteConfigModule,remoteconfig"] = typeof(RemoteConfigModule),
        ["Halyard.Analysis.Module.AnalysisModule,analysis"] = typeof(AnalysisModule),
        ["Halyard.Analysis.AttributeModule,analysis"] = typeof(AttributeModule),
        ["Halyard.Analysis.CrashModule,analysis"] = typeof(CrashModule),
        ["Halyard.Analysis.PrivacyModule,analysis"] = typeof(PrivacyModule),
        ["Foundation.Experiment.ExperimentModule,experiment"] = typeof(ExperimentModule),
        ["Halyard.Extension.UserValueEvent.UserValueEventReporter,uservalue"] = typeof(UserValueEventReporter),
        ["Halyard.Extension.CoreEvent.CoreEventExtension,coreevent"] = typeof(CoreEventExtension),
        ["Stores.PlayStore.PlayStorePurchaseModule,purchasing"] = typeof(PlayStorePurchaseModule),
    };

    private readonly EngineHost _host;

    public StartupFixture(IReadOnlyDictionary<string, Type>? types = null, bool loggerOff = true, Action<EngineOptions>? configure = null)
    {
        var table = types ?? StandIns;
        TypeLookup.Override = name => table.GetValueOrDefault(name);
        _host = EngineHost.StartHeadless(configure: configure);
        Log = new LogCapture();
        if (loggerOff) SettingStore.RegisterSettings(new LoggerSettings { Enable = false });
        Log.Clear();
    }

    public EngineHost Host => _host;

    public LogCapture Log { get; }

    public void Dispose()
    {
        Log.Dispose();
        _host.Dispose();
        TypeLookup.Override = null;
    }
}
