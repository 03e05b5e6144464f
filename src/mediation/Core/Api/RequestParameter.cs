using AdMediation.Api.Model;
using AdMediation.Core.Engine;

namespace AdMediation.Core.Api;

/// <summary>One load call of one placement, shared by everything of that load.</summary>
public class RequestParameter
{
    public const string KeyCallByUser = "CallByUser";

    public static IRequestKeyGenerator Generator = new DefaultRequestKeyGenerator();

    public string RequestKey;
    private readonly string? _scene;
    public string PlacementId;
    public AdFormat AdFormat;
    public MediationController Controller;
    public AdsGlobalConfig AdsGlobalConfig;
    public double FloorPrice;
    public bool AdSlotConsumed;
    private bool _callByUser;

    public RequestParameter(AdFormat adFormat, string scene, string placementId)
    {
        RequestKey = Generator.GenerateRequestKey();
        _scene = scene;
        AdFormat = adFormat;
        PlacementId = placementId;
        var api = Mediation.Instance.MediationApiImpl;
        Controller = api.FindControllerForPlacementId(placementId);
        AdsGlobalConfig = api.SessionAdsGlobalConfig();
    }

    /// <summary>Only a bool under "CallByUser" marks the load as asked for by the user.</summary>
    public void MergeExtraParams(IDictionary<string, object>? extraParams)
    {
        if (extraParams == null) return;
        _callByUser = extraParams.TryGetValue(KeyCallByUser, out var value) && value is bool byUser && byUser;
    }

    /// <summary>"cache" for a load the user did not ask for.</summary>
    public string GetScene() => _callByUser ? _scene ?? "" : "cache";

    public virtual string AdFormatToKey() => AdFormat.ToString().ToLowerInvariant();

    public override string ToString() => string.Format("{0}: {1}, Scene: {2}, {3}: {4}, {5}: {6}, {7}: {8}, {9}: {10}",
        "RequestKey", RequestKey, GetScene(), "PlacementId", PlacementId, "AdFormat", AdFormat, "Controller", Controller,
        "AdsGlobalConfig", AdsGlobalConfig);
}

/// <summary>A banner load: the request with its position and size.</summary>
public class BannerRequestParameter : RequestParameter
{
    public AdPosition AdPosition;
    public AdSize AdSize;

    public BannerRequestParameter(string scene, string placementId, AdPosition adPosition, AdSize adSize)
        : base(AdFormat.Banner, scene, placementId)
    {
        AdPosition = adPosition;
        AdSize = adSize;
    }

    public override string AdFormatToKey() => string.Format("{0}_{1}_{2}", AdFormat.ToString().ToLowerInvariant(), AdSize.Width, AdSize.Height);
}
