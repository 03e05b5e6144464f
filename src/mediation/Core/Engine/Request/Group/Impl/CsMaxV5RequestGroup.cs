using AdMediation.Core.Api;
using AdMediation.Core.Engine.Logic;

namespace AdMediation.Core.Engine.Request.Group.Impl;

/// <summary>
/// One upward step; the first unit is the bidding unit until a group of the same ad format has climbed once in
/// this run of the app, from then on the unit of the fill history. Main thread.
/// </summary>
public class CsMaxV5RequestGroup : BaseCsMaxV5PlusRequestGroup
{
    // Per format, for the app's lifetime and never stored: a new run starts with the bidding unit again.
    private static readonly Dictionary<AdFormat, bool> FirstRequest4AdFormatDict = new();

    static CsMaxV5RequestGroup() => global::Engine.FrameHooks.AddReset(FirstRequest4AdFormatDict.Clear);

    public CsMaxV5RequestGroup(IControllerLogic controllerLogic, AdParameter[] requests, CancelToken tokenSource)
        : base(controllerLogic, requests, tokenSource, 1)
    {
        if (FirstRequest4AdFormat) OnUpwardSuccessEvent += OnUpwardSuccess;
    }

    /// <summary>True until a group of the load's format has climbed once in this run.</summary>
    public bool FirstRequest4AdFormat
    {
        get => !FirstRequest4AdFormatDict.TryGetValue(ReqParam.AdFormat, out bool first) || first;
        set => FirstRequest4AdFormatDict[ReqParam.AdFormat] = value;
    }

    public void OnUpwardSuccess()
    {
        FirstRequest4AdFormat = false;
        OnUpwardSuccessEvent -= OnUpwardSuccess;
    }

    protected override Task<AdParameter> FindFirstRequestAdParameterImpl() =>
        FirstRequest4AdFormat ? Task.FromResult(DefaultAdParameter) : FindOptimizedAdParameter();
}
