using AdMediation.Core.Api;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Engine.Request.Group.Impl.CsV10;

namespace AdMediation.Extension.Analytics.AdsLog;

/// <summary>The ads-log hub of one load; it logs nothing yet. Main thread.</summary>
public class AdsLogEventHandler
{
    public AdsLogEventHandler(RequestParameter reqParam) => ReqParam = reqParam;

    /// <summary>The load it serves.</summary>
    public RequestParameter ReqParam { get; }

    /// <summary>The CS selection of the load's CsV10 group; the empty record when it has none.</summary>
    public CsConfProvider.Conf CsConf { get; set; }

    /// <summary>The load's groups are about to start.</summary>
    public void NotifyBeforeStartRequestGroups(List<IRequestGroup> requestGroups)
    {
    }
}
