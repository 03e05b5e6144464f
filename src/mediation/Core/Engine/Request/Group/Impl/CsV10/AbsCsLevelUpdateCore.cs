using System.Globalization;
using AdMediation.Core.Api;
using AdMediation.Core.Engine.Ad;
using AdMediation.Core.Storage;
using AdMediation.Core.Trace;
using AdMediation.Core.Utils;

namespace AdMediation.Core.Engine.Request.Group.Impl.CsV10;

/// <summary>Hears the CS outcomes of one CsV10 group and moves the device's CS level. Main thread.</summary>
public interface ICsLevelUpdateCore
{
    void NotifyAdLoadSuccess(IMediationAd mediationAd);

    void NotifyAdLoadFailure(RequestParameter reqParam, AdParameter adParam, IAdErrorClient errorClient);
}

/// <summary>
/// The level step shared by both cores: an observation is first kept as pending text, and the level moves only
/// when the same observation at the same level comes again on the next load.
/// </summary>
public abstract class AbsCsLevelUpdateCore : ICsLevelUpdateCore
{
    protected readonly CsConfProvider.Conf _conf;
    protected readonly string _levelKey;
    public readonly int OldLevel;
    protected readonly List<string> _originCsPlatformUnits;
    public readonly int OriginCsPlatformCount;
    public readonly List<string> FinalSelectedCsPlatformUnits;
    protected readonly string LOGTag;

    protected AbsCsLevelUpdateCore(CsConfProvider.Conf conf, string logTag)
    {
        _conf = conf;
        _levelKey = conf.LevelKey ?? "";
        OldLevel = conf.Level;
        _originCsPlatformUnits = conf.OriginCsPlatformUnits ?? new List<string>();
        OriginCsPlatformCount = _originCsPlatformUnits.Count;
        FinalSelectedCsPlatformUnits = conf.OptimizedSelectCsPlatformUnits ?? new List<string>();
        LOGTag = logTag;
    }

    /// <summary>The core for a selection: the optimized one when the CsV11 selection applied.</summary>
    public static ICsLevelUpdateCore Create(CsConfProvider.Conf conf) =>
        conf.ChosenCsV11OptimizeStrategy ? new OptimizedCsLevelUpdateCore(conf) : new CsLevelUpdateCore(conf);

    /// <summary>With fewer than four CS units there is no level to move.</summary>
    public bool InvalidCs => OriginCsPlatformCount < 4;

    public abstract void NotifyAdLoadSuccess(IMediationAd mediationAd);

    public abstract void NotifyAdLoadFailure(RequestParameter reqParam, AdParameter adParam, IAdErrorClient errorClient);

    protected bool IsCounted(AdParameter adParam) => adParam.Platform == _conf.CsPlatform && !InvalidCs;

    protected void TryChangeCsLevel(CsPreferFlag flag, Func<int> newLevelProvider)
    {
        string text = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", OldLevel, flag);
        string pending = AdPrefs.GetCsPreferFlagWithLevel(_levelKey);
        if (pending == text)
        {
            int newLevel = newLevelProvider();
            if (newLevel != OldLevel)
            {
                AdPrefs.UpdateCsLevel(_levelKey, newLevel);
                AdPrefs.UpdateCsPreferFlagWithLevel(_levelKey, "");
            }
            FunctionLogUtil.LogCsV10(_conf, LOGTag, string.Format(CultureInfo.InvariantCulture,
                "{0} seen twice, level {1} -> {2}", text, OldLevel, newLevel));
            return;
        }
        AdPrefs.UpdateCsPreferFlagWithLevel(_levelKey, text);
        FunctionLogUtil.LogCsV10(_conf, LOGTag, string.Format(CultureInfo.InvariantCulture,
            "{0} pending (was \"{1}\"), level stays {2}", text, pending, OldLevel));
    }
}
