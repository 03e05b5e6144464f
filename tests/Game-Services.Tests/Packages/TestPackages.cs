/*
 * Supplies the packages, extension, settings and service that the registry tests register and
 * inspect. Tests script a module through a callback run by Init, which reports its outcome through
 * Finish, while counters and a status list record what the base classes did. The empty interfaces
 * serve as lookup types, so a test can resolve a package by something other than its class.
 */
using Foundation.GameServices;
using Foundation.GameServices.Benchmark;

namespace GameServices.Tests.Packages;

/// <summary>Packages, extensions and services whose steps the registry tests script.</summary>
internal static class TestPackages
{
    public interface IAttribution
    {
    }

    public interface ICrash
    {
    }

    /// <summary>A module whose initialisation is scripted by the test; by default it succeeds at once.</summary>
    public class ScriptedModule : PackageModule, IAttribution
    {
        private readonly string? _id;
        private readonly ILogger _logger;

        public ScriptedModule(string? id, Action<ScriptedModule>? init = null)
        {
            _id = id;
            _logger = LogUtils.Provide(id ?? "none", LogLevel.All);
            // Without a script the module succeeds inside Init, so it is Initialized as soon as
            // the starting call returns.
            OnInit = init ?? (m => m.Finish(Status.Initialized));
        }

        /// <summary>
        /// Settable so that a test can swap the script between runs, such as a failure first and a
        /// success on the retry.
        /// </summary>
        public Action<ScriptedModule> OnInit { get; set; }

        public bool AutoInitValue { get; set; } = true;

        public bool EnableValue { get; set; } = true;

        public int InitCalls { get; private set; }

        public List<Status> Changes { get; } = new();

        public override bool AutoInit => AutoInitValue;

        public override bool Enable => EnableValue;

        public override ILogger? Logger => _logger;

        /// <summary>
        /// A null id is passed through on purpose of the null-forgiving operator, which lets a test
        /// register a module without one.
        /// </summary>
        public override string Id => _id!;

        /// <summary>
        /// Opens the protected SetStatus to tests, which may call it from the script or later, and
        /// with undefined values.
        /// </summary>
        public void Finish(Status status) => SetStatus(status);

        protected override void Init()
        {
            // Counted before the script runs, so an attempt that throws is counted too.
            InitCalls++;
            OnInit(this);
        }

        protected override void OnStatusChanged(Status status) => Changes.Add(status);
    }

    /// <summary>
    /// Being a ScriptedModule, it also matches lookups for that type and for IAttribution, which
    /// makes slot order visible.
    /// </summary>
    public sealed class OtherAttribution(string id) : ScriptedModule(id);

    /// <summary>
    /// A null packageId makes it stand alone; otherwise it names the id of the module it waits for.
    /// </summary>
    public sealed class ScriptedExtension(string id, string? packageId) : PackageExtension, ICrash
    {
        public int InitCalls { get; private set; }

        public override ILogger? Logger { get; } = LogUtils.Provide(id, LogLevel.All);

        public override string Id => id;

        public override string? PackageId => packageId;

        protected override void Init()
        {
            InitCalls++;
            SetStatus(Status.Initialized);
        }
    }

    public sealed class BenchSettings : PackageModuleSettings<BenchSettings>
    {
    }

    public sealed class BenchModule : PackageModuleBenchmark<BenchSettings>
    {
        public override string Id => "BenchModule";

        protected override void Init() => SetStatus(Status.Initialized);
    }

    public sealed class PlainBenchSettings : PackageModuleSettings2<PlainBenchSettings>
    {
    }

    public sealed class PlainBenchModule : PackageModuleBenchmark2<PlainBenchSettings>
    {
        public override string Id => "PlainBenchModule";

        protected override void Init() => SetStatus(Status.Initialized);
    }

    public sealed class ChannelService(ScriptedModule module) : PackageService<ScriptedModule>(module)
    {
        public int Starts { get; private set; }

        public bool EnableValue { get; set; } = true;

        public override bool Enable => EnableValue;

        protected override void OnInitializing(ScriptedModule module) => Starts++;
    }
}
