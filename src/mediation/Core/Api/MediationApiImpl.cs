using AdMediation.Core.Engine;
using AdMediation.Core.Utils;

namespace AdMediation.Core.Api;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The configuration the current run loads with: holds the session data and answers the look-ups. The load
/// operations and the configuration refresh are in the other parts of the class. Main thread.
/// </summary>
public partial class MediationApiImpl : IMediationApi
{
    public static readonly MediationController[] EmptyMediationControllers = Array.Empty<MediationController>();

    private MediationController[] _sessionControllers = EmptyMediationControllers;
    private AdsGlobalConfig _sessionAdsGlobalConfig;

    /// <summary>When set, replaces the controller look-up.</summary>
    public Func<string, MediationController>? TestMediationControllerProvider { get; set; }

    /// <summary>When set, replaces the session's global configuration.</summary>
    public Func<AdsGlobalConfig>? TestAdsGlobalConfigProvider { get; set; }

    /// <summary>Takes the configuration in force and numbers every controller's units.</summary>
    public void SetSessionData(MediationController[]? controllers, AdsGlobalConfig globalConfig)
    {
        // Copies, so a caller's later change to its arrays does not reach the session.
        var own = controllers == null ? EmptyMediationControllers : controllers.Select(c => c.DeepCopy()).ToArray();
        foreach (var controller in own) controller.ad.InjectIndex();
        _sessionControllers = own;
        _sessionAdsGlobalConfig = globalConfig;
    }

    public AdsGlobalConfig SessionAdsGlobalConfig() => TestAdsGlobalConfigProvider?.Invoke() ?? _sessionAdsGlobalConfig;

    /// <summary>
    /// A copy of the first controller of the placement (exact comparison), so a later session change never reaches
    /// a request; an empty controller when none matches.
    /// </summary>
    public MediationController FindControllerForPlacementId(string unitId)
    {
        if (TestMediationControllerProvider is { } provider)
        {
            var provided = provider(unitId).DeepCopy();
            provided.ad.InjectIndex();
            return provided;
        }
        foreach (var controller in _sessionControllers)
            if (string.Equals(controller.app_placement_id, unitId, StringComparison.Ordinal))
                return controller.DeepCopy();
        return default;
    }

    /// <summary>The app id configured for the network's first unit; null when no unit is of it.</summary>
    public string? FindAppKeyForPlatform(Platform platform)
    {
        foreach (var controller in _sessionControllers)
            foreach (var medium in controller.Mediums)
                if (medium.platform_id == (int)platform)
                    return medium.placement_app_id;
        return null;
    }
}
