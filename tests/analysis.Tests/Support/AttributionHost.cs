using Engine;
using Foundation.GameServices;
using Halyard.Analysis;
using Halyard.Analysis.Setting;
using Halyard.Core;
using Platform.Facebook;
using Platform.InstallReferrer;
using Platform.Sdk;

namespace Analysis.Tests.Support;

/// <summary>
/// An <see cref="AnalyticsHost"/> with the install-referrer stand-ins in place, the tester's attribution answers
/// written when given, and the attribution module registered after the analysis module and, unless told
/// otherwise, started.
/// </summary>
internal sealed class AttributionHost : IDisposable
{
    private AttributionHost(AnalyticsHost analytics, AttributeModule module)
    {
        Analytics = analytics;
        Module = module;
    }

    public AnalyticsHost Analytics { get; }

    public AttributeModule Module { get; }

    /// <summary>The module as its callers see it.</summary>
    public IAttribution Attribution => Module;

    public EngineHost Engine => Analytics.Engine;

    /// <summary>The events the analysis module sent, by name.</summary>
    public IEnumerable<EventInfo> Sent(string eventName) => Analytics.Sent.Where(e => e.EventName == eventName);

    /// <param name="answers">The text of the tester's answers file; none when null.</param>
    public static AttributionHost Start(string? dataDir = null, string? answers = null, FacebookInitMode facebook = FacebookInitMode.Normal,
        IFirebaseDependencies? firebase = null, bool startModule = true, Action<AnalysisSetting>? settings = null, Action? beforeModule = null,
        string? identifier = null)
    {
        var analytics = AnalyticsHost.Start(dataDir, facebook: facebook, firebase: firebase, settings: settings, beforeModule: InstallReferrerLibrary.Install,
            identifier: identifier);
        if (answers != null) WriteAnswers(answers);
        beforeModule?.Invoke();
        var module = new AttributeModule();
        GameContext.RegisterPackage(module);
        if (startModule) GameContext.InitAuto(module);
        return new AttributionHost(analytics, module);
    }

    /// <summary>Writes the tester's answers file of the running host (read at the first question of the run).</summary>
    public static void WriteAnswers(string text) => PlatformFiles.Write(AttributionAnswers.OverrideFile, text);

    /// <summary>The answers file's text with the referrer, the Android campaign and the link's target given.</summary>
    public static string Answers(string referrer = "", string androidCampaign = "", string? link = null, string referrerError = "") =>
        JsonUtility.ToJson(new AttributionAnswers
        {
            Referrer = referrer,
            ReferrerError = referrerError,
            AndroidCampaign = androidCampaign,
            DeferredAppLink = new AttributionAnswers.LinkAnswer { Url = link ?? "", TargetUrl = link ?? "" },
        });

    /// <summary>Steps until both modules and their services have settled (started or failed).</summary>
    public bool StepUntilStarted() => Analytics.StepUntilStarted() && Analytics.Settle(() =>
        Module.CurrentStatus is Status.Initialized or Status.InitializeFailed
        && Module.Services.OfType<PackageService<AttributeModule>>().All(s => s.CurrentStatus is Status.Initialized or Status.InitializeFailed));

    /// <summary>Steps frames until the Java thread's answers have landed and been handled.</summary>
    public void SettleJavaThread()
    {
        Analytics.SettleJavaThread();
        Analytics.Step(2);
    }

    public IEnumerable<string> LogTexts(LogType? type = null) => Analytics.LogTexts(type);

    public void Dispose() => Analytics.Dispose();
}
