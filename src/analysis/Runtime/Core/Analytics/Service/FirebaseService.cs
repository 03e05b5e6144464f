/*
 * Passes analytics events and user properties to Firebase Analytics once the base class lets them
 * through. The base holds both in queues until StartWith sees FirebaseUtil's start succeed, then
 * empties them through the two overrides here, properties first. AdjustService awaits the same
 * FirebaseUtil instance before it asks for its push token.
 */
using Foundation.GameServices;
using Halyard.Analysis.Module;
using Halyard.Analysis.Utils;
using Halyard.Core;
using Platform.Firebase;

namespace Halyard.Analysis.Service;

/// <summary>The Firebase Analytics back end: starts with the shared Firebase start-up, then logs events and sets user properties.</summary>
public sealed class FirebaseService : AnalysisServiceBase
{
    public FirebaseService(AnalysisModule module)
        : base(module)
    {
    }

    /// <inheritdoc />
    public override string AnalysisName => "FIREBASE";

    /// <inheritdoc />
    public override Platform Platform => Platform.Firebase;

    /// <inheritdoc />
    public override ILogger Logger => PlatformLoggers.FirebaseLogger;

    /// <inheritdoc />
    public override bool Enable => MainModule.PackageSettings.FirebaseSetting?.Enable ?? false;

    /// <inheritdoc />
    protected override void OnInitializing(AnalysisModule module) => StartWith(FirebaseUtil.Instance.Initialize);

    /// <inheritdoc />
    protected override void OnSendEvent(string eventName, bool isSensitivity, IReadOnlyList<EventParameter> parameters)
    {
        // One Parameter is made per EventParameter, in order, so a repeated key stays as two
        // entries, where FacebookService keeps only the last value.
        var converted = new Parameter[parameters.Count];
        for (int i = 0; i < converted.Length; i++) converted[i] = parameters[i].ToFirebaseParameter();
        FirebaseAnalytics.LogEvent(eventName, converted);
    }

    /// <inheritdoc />
    protected override void OnSetUserProperty(string key, string value) => FirebaseAnalytics.SetUserProperty(key, value);
}
