using AdMediation.Core.Api;
using AdMediation.Core.Engine;
using AdMediation.Core.Engine.Request.Group;
using AdMediation.Core.Engine.Request.Group.Generator;
using AdMediation.Core.Engine.Request.Group.Generator.Impl;
using AdMediation.Core.Engine.Request.Group.Impl;
using AdMediation.Core.Model;

namespace AdMediation.Core.Logic.CsV10;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The bidding units with a level's CS units side by side, the Adx copies of the Admob units side by side, then
/// the rest one after another.
/// </summary>
public class CsV10Logic(RequestParameter reqParam) : BaseLogic(reqParam)
{
    protected override List<IRequestGroupGenerator> ProvideRequestGroupGenerators() =>
    [
        new CsV10RequestGroupGenerator(this, CancelTokenSource),
        new CsV10AdxRequestGroupGenerator(this, CancelTokenSource),
        new SerialRequestGroupGenerator(this, CancelTokenSource),
    ];

    /// <summary>With the Adx switch on, each Admob medium gets an Adx copy at the end of the controller's media.</summary>
    protected override void OnBeforeCreateRequestGroups()
    {
        if (ReqParam.AdsGlobalConfig.AdxSwitch != AdxSwitch.ON) return;
        var media = ReqParam.Controller.ad;
        if (media == null || media.Length == 0) return;
        var clones = media.Where(m => m.Platform == Platform.Admob).Select(m => m.Clone2Adx()).ToArray();
        if (clones.Length == 0) return;
        ReqParam.Controller = ReqParam.Controller.OverrideMediums([.. media, .. clones]);
    }

    /// <summary>The CsV10 group's CS selection goes to the load's ads log.</summary>
    protected override void OnAfterCreateRequestGroup(IRequestGroup requestGroup)
    {
        if (requestGroup is CsV10RequestGroup csGroup) AdsLogEventHandler.CsConf = csGroup.GetCsConf();
    }
}
