using System.Globalization;
using System.Text;
using AdMediation.Api.Model;
using AdMediation.Core.Api;
using AdMediation.Core.Trace;
using Engine;
using Foundation.IO;

namespace AdMediation.Core.Utils;

/// <summary>
/// The mediation's logger. Every line is dropped unless <see cref="ShowLog"/> holds; lines go to the platform's
/// log under "Mediation::" and the line's tag. Any thread.
/// </summary>
public static class L
{
    public const string BaseTag = "Mediation";
    public const string Separator = "::";

    /// <summary>The tag of request traces.</summary>
    public const string Tag = "ads";

    /// <summary>The tag of debug, info and warning lines.</summary>
    public const string Tag2 = "d";

    /// <summary>The tag of error lines.</summary>
    public const string TAG_E = "e";

    private static readonly object[] s_noArgs = Array.Empty<object>();

    private static readonly object s_loggerLock = new();
    private static ILogger? s_logger;

    /// <summary>
    /// The built logger, made on first use with the native client factory's adapters. A failure (a run-time
    /// platform without a factory) is not kept, so a later run can still build it.
    /// </summary>
    public static ILogger Logger
    {
        get
        {
            var current = Volatile.Read(ref s_logger);
            if (current != null) return current;
            lock (s_loggerLock)
            {
                return s_logger ??= Log.Builder(() => Mediation.NativeClientFactory.BuildLogAdapters(BaseTag, Separator)).BuildLogger();
            }
        }
    }

    /// <summary>True while the core's debug mode or the debugger's forced log is on.</summary>
    public static bool ShowLog() => Debugger.MediationDebugger.ForceShowLog || DebugMode;

    // The core object is made on the main thread only (it makes an engine object); a line logged elsewhere
    // before that gets the answer the core will start with.
    private static bool DebugMode => Mediation.Created is { } mediation
        ? mediation.DebugMode
        : Foundation.GameServices.MainThreadContext.IsOnMainThread ? Mediation.Instance.DebugMode : Application.IsDebugBuild;

    /// <summary>A debug line under tag "d".</summary>
    public static void D(string msg)
    {
        if (ShowLog()) Logger.D(Tag2, msg, s_noArgs);
    }

    /// <summary>An info line under tag "d".</summary>
    public static void I(string msg)
    {
        if (ShowLog()) Logger.I(Tag2, msg, s_noArgs);
    }

    /// <summary>A warning line under tag "d".</summary>
    public static void W(string msg)
    {
        if (ShowLog()) Logger.W(Tag2, msg, s_noArgs);
    }

    /// <summary>An error line under tag "e".</summary>
    public static void E(string msg)
    {
        if (ShowLog()) Logger.E(TAG_E, msg, s_noArgs);
    }

    /// <summary>One request-trace line at info level under tag "ads".</summary>
    public static void Do(string action, string behavior, RequestParameter? reqParam, AdParameter? adParam = null, double value = 0,
        AdValue? adValue = null, IAdErrorClient? errorClient = null)
    {
        if (ShowLog()) Logger.I(Tag, TraceLine(action, behavior, reqParam, adParam, value, adValue, errorClient), s_noArgs);
    }

    internal static string TraceLine(string action, string behavior, RequestParameter? reqParam, AdParameter? adParam, double value,
        AdValue? adValue, IAdErrorClient? errorClient)
    {
        if (reqParam == null) return action + ": ==> " + behavior + " request param is null.";
        var line = new StringBuilder();
        line.AppendFormat("{0}: ==> {1} # {{ Id={2}, PlacementId={3}, AdFormat={4}", action, behavior, reqParam.RequestKey, reqParam.PlacementId, reqParam.AdFormat);
        if (!reqParam.Controller.IsEmpty) line.AppendFormat(", LoadMethod={0}", reqParam.Controller.concurrent);
        string valueText = value.ToString(CultureInfo.InvariantCulture);
        if (adParam != null)
        {
            line.AppendFormat(", Step={0}, Platform={1}, ", adParam.AdStep, adParam.Platform);
            line.Append("SdkAppId=").Append(adParam.SdkAppID).Append(", SdkUnitId=").Append(adParam.SdkUnitId)
                .Append(", ReqSdkUnitId=").Append(adParam.ReqSdkUnitId);
            // Before the ad reports its own value, the configured price stands in.
            if (value <= 0) valueText = adParam.ECpm.ToString(CultureInfo.InvariantCulture);
        }
        line.Append(", Value=").Append(valueText);
        if (adValue != null) line.AppendFormat(", AdValue=[{0}]", adValue);
        if (errorClient != null) line.AppendFormat(", Error=[{0}]", errorClient);
        return line.Append(". }").ToString();
    }
}
