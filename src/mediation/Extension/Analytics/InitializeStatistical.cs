using System.Globalization;
using AdMediation.Core;
using AdMediation.Core.Utils;
using AdMediation.Platforms;
using AdMediation.Plugins;
using AdMediation.Plugins.Protocol;
using Halyard.Analysis;

namespace AdMediation.Extension.Analytics;

/// <summary>
/// The start-up's timing statistic: the core stamps the borders of its steps here, each awaited network's
/// initialisation runs through <see cref="ExecuteInitializePlatform"/>, and <see cref="OnInitializeEnd"/> sends
/// everything as "lib_mediation_initialize". The marks come on the main thread; a network may answer on any thread.
/// </summary>
public class InitializeStatistical
{
    public const string EventName = "lib_mediation_initialize";

    private readonly Mediation _mediation;

    // Networks answer on their own threads; the lock keeps each answer's pair together and in answer order.
    private readonly List<EventParameter> _eventParameters = new();
    private long _initializeStartTime;
    private long _initializeCoreStartTime;
    private long _initializeUmpStartTime;
    private long _initializeThirdAdsSdkStartTime;

    /// <summary>Made by the core with itself, whose state gives the event's "success".</summary>
    public InitializeStatistical(Mediation mediation)
    {
        ArgumentNullException.ThrowIfNull(mediation);
        _mediation = mediation;
    }

    public void OnInitializeStart() => _initializeStartTime = GameTime.GetTimestamps();

    public void OnInitializeCoreStart() => _initializeCoreStartTime = GameTime.GetTimestamps();

    public void OnInitializeCoreEnd() => Append(new EventParameter("init_core_time", GameTime.GetTimestamps() - _initializeCoreStartTime));

    public void OnInitializeUmpStart() => _initializeUmpStartTime = GameTime.GetTimestamps();

    public void OnInitializeUmpEnd(bool canRequestAds) => Append(
        new EventParameter("init_ump_time", GameTime.GetTimestamps() - _initializeUmpStartTime),
        new EventParameter("init_ump_canRequestAds", Flag(canRequestAds)));

    public void OnInitializeThirdAdsSdkStart() => _initializeThirdAdsSdkStartTime = GameTime.GetTimestamps();

    /// <summary>
    /// Starts one network through <paramref name="initialize"/> with a callback of its own, which records the
    /// network's outcome and its time and then passes the outcome on to <paramref name="initializedCallback"/>,
    /// on the thread the network answers on.
    /// </summary>
    public void ExecuteInitializePlatform(PlatformInfo platformInfo, IInitializedCallback? initializedCallback,
        Action<PlatformInfo, IInitializedCallback> initialize)
    {
        ArgumentNullException.ThrowIfNull(initialize);
        var record = new PlatformRecord(this, platformInfo.platformId, GameTime.GetTimestamps(), initializedCallback);
        var relay = new InitializedCallback();
        relay.InitializeEvent += record.OnInitialized;
        initialize(platformInfo, relay);
    }

    public void OnInitializeThirdAdsSdkEnd() =>
        Append(new EventParameter("init_third_ads_sdk_time", GameTime.GetTimestamps() - _initializeThirdAdsSdkStartTime));

    /// <summary>Adds the total time and the core's outcome at this moment, then sends everything collected.</summary>
    public void OnInitializeEnd()
    {
        EventParameter[] parameters;
        lock (_eventParameters)
        {
            _eventParameters.Add(new EventParameter("total_time", GameTime.GetTimestamps() - _initializeStartTime));
            _eventParameters.Add(new EventParameter("success", Flag(_mediation.IsInitialSucceed())));
            parameters = _eventParameters.ToArray();
        }
        AnalysisModule.SendEvent(EventName, parameters);
    }

    private void Append(params EventParameter[] parameters)
    {
        lock (_eventParameters) _eventParameters.AddRange(parameters);
    }

    private static string Flag(bool value) => value ? "true" : "false";

    private sealed class PlatformRecord(InitializeStatistical owner, int platformId, long startTime, IInitializedCallback? callback)
    {
        public void OnInitialized(bool success)
        {
            owner.Append(
                new EventParameter(string.Format(CultureInfo.InvariantCulture, "init_success_{0}", platformId), Flag(success)),
                new EventParameter(string.Format(CultureInfo.InvariantCulture, "init_time_{0}", platformId), GameTime.GetTimestamps() - startTime));
            callback?.OnInitialized(success);
        }
    }
}
