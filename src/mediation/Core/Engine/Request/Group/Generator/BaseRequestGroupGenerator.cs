using AdMediation.Core.Api;
using AdMediation.Core.Engine.Logic;

namespace AdMediation.Core.Engine.Request.Group.Generator;

/// <summary>The matching and unit making shared by every generator.</summary>
public abstract class BaseRequestGroupGenerator(IControllerLogic controllerLogic, CancelToken tokenSource) : IRequestGroupGenerator
{
    protected readonly IControllerLogic ControllerLogic = controllerLogic;
    protected readonly CancelToken CancelTokenSource = tokenSource;

    public virtual List<PlatformMedium> FindMatchedPlatformMediums(List<PlatformMedium> platformMediums) =>
        platformMediums.Where(IsMatched).ToList();

    public abstract IRequestGroup? CreateRequestGroup(List<PlatformMedium> platformMediums);

    protected abstract bool IsMatched(PlatformMedium platformMedium);

    /// <summary>One unit per medium, in order; in test mode the network's test unit is sent, the configured id kept.</summary>
    public static AdParameter[] PlatformMediums2AdParameters(RequestParameter reqParam, List<PlatformMedium> platformMediums)
    {
        var mediation = Mediation.Instance;
        var units = new List<AdParameter>(platformMediums.Count);
        foreach (var medium in platformMediums)
        {
            // The logic hands only media of networks that initialised; one without a client could not load anyway.
            var client = mediation.GetPlatformClient(medium.Platform);
            if (client == null) continue;
            string unitId = medium.SdkUnitId;
            if (mediation.TestMode) unitId = client.GetTestUnitId(reqParam.AdFormat, unitId);
            units.Add(new AdParameter(client, unitId, medium));
        }
        return units.ToArray();
    }
}
