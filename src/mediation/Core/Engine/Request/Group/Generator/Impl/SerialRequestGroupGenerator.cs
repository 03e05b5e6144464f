/*
 * Sorts the media it is given by configured eCPM and makes a SerialRequestGroup over the resulting
 * units.
 */
using AdMediation.Core.Engine.Logic;
using AdMediation.Core.Engine.Request.Group.Impl;

namespace AdMediation.Core.Engine.Request.Group.Generator.Impl;

/// <summary>Takes every medium left and loads them one after another, highest configured price first.</summary>
public class SerialRequestGroupGenerator(IControllerLogic controllerLogic, CancelToken tokenSource)
    : BaseRequestGroupGenerator(controllerLogic, tokenSource)
{
    public override IRequestGroup? CreateRequestGroup(List<PlatformMedium> platformMediums)
    {
        // Sorting comes before unit making, which keeps order: eCPMs 2, 0, 5 give units in the
        // order 5, 0, 2.
        var units = PlatformMediums2AdParameters(ControllerLogic.ReqParam, GroupCore.SortByPriority4Serial(platformMediums));
        return units.Length == 0 ? null : new SerialRequestGroup(ControllerLogic, units, CancelTokenSource);
    }

    /// <summary>
    /// Accepts whatever it is handed, so media meant for another generator must be out of the pool
    /// first.
    /// </summary>
    protected override bool IsMatched(PlatformMedium platformMedium) => true;
}
