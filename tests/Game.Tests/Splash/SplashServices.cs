using Foundation.Experiment;
using Foundation.GameServices;
using Halyard.Core;
using Halyard.RemoteConfig.Setting;
using Platform.Firebase;

namespace Game.Tests.Splash;

/// <summary>
/// The two services the splash modules read, as the app registers them: the remote configuration package over the
/// Firebase Remote Config stand-in (its fetch scripted), and an experiment package whose start and answers the
/// test decides.
/// </summary>
internal sealed class SplashServices
{
    /// <summary>How the stand-in's fetch ends, and after how much virtual time.</summary>
    public RemoteFetchScript Fetch { get; set; } = RemoteFetchScript.Default;

    /// <summary>Changes the remote configuration settings before the package is made.</summary>
    public Action<RemoteConfigSetting>? RemoteSettings { get; set; }

    /// <summary>The experiment package.</summary>
    public ScriptedExperiments Experiments { get; } = new();

    public Halyard.RemoteConfig.Module.RemoteConfigModule Remote { get; private set; } = null!;

    /// <summary>Registers and starts both packages; call on the main thread of a running host.</summary>
    public void Register()
    {
        FirebaseRemoteConfig.FetchScript = Fetch;
        var settings = new RemoteConfigSetting();
        RemoteSettings?.Invoke(settings);
        SettingStore.RegisterSettings(settings);
        Remote = new Halyard.RemoteConfig.Module.RemoteConfigModule();
        GameContext.RegisterPackage(Remote);
        GameContext.RegisterPackage(Experiments);
        GameContext.InitAuto(Remote);
        GameContext.InitAuto(Experiments);
    }

    /// <summary>
    /// An experiment package that answers from <see cref="Groups"/> (Invalidate for other tests), records every
    /// question, starts when <see cref="Started"/> completes and throws on every question when <see cref="Throws"/>.
    /// </summary>
    internal sealed class ScriptedExperiments : Foundation.Experiment.ExperimentModule
    {
        public Dictionary<string, ExperimentGroup> Groups { get; } = new();

        public List<string> Asked { get; } = new();

        public Task Started { get; set; } = Task.CompletedTask;

        public bool Throws { get; set; }

        public override ExperimentGroup WhichGroup(string experimentName)
        {
            Asked.Add(experimentName);
            if (Throws) throw new InvalidOperationException("the experiment service failed");
            return Groups.GetValueOrDefault(experimentName);
        }

        protected override void Init()
        {
            SetStatus(Status.Initializing);
            _ = Started.ContinueWith(_ => SetStatus(Status.Initialized), TaskScheduler.FromCurrentSynchronizationContext());
        }
    }
}
