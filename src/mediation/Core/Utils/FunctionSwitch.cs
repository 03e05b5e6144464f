using AdMediation.Core.Engine;
using AdMediation.Core.Logic;

namespace AdMediation.Core.Utils;

using Platform = AdMediation.Core.Platform;

/// <summary>Switches of the load engine's optional behaviour.</summary>
public static class FunctionSwitch
{
    /// <summary>On for a CsV10 or CsV11 load with at least one Facebook unit.</summary>
    public static bool IsBiddingWinRateOptimizationOn(BaseLogic logic)
    {
        ArgumentNullException.ThrowIfNull(logic);
        var mode = logic.ReqParam.Controller.Concurrent;
        if (mode is not (ConcurrentMode.CsV10 or ConcurrentMode.CsV11)) return false;
        return logic.GetAdParameterList().Any(p => p.Platform == Platform.Facebook);
    }
}
