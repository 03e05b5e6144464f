using AdMediation.Core.Api;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Trace;

namespace AdMediation.Core.Engine.Request.Impl;

/// <summary>The request of a format the engine cannot load: it fails at once.</summary>
public class EmptyRequest(IRequestGroup requestGroup, AdParameter adParam, CancelToken tokenSource)
    : BaseRequest(requestGroup, adParam, tokenSource)
{
    protected override void RequestImpl() =>
        OnFailed(new SimpleErrorClient(-1, string.Format("{0} {1} is not support.", ReqParam.AdFormat, AdParam.Platform)));
}
