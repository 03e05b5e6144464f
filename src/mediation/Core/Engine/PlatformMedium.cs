namespace AdMediation.Core.Engine;

using Platform = AdMediation.Core.Platform;

/// <summary>One ad-network unit of a placement.</summary>
[Serializable]
public struct PlatformMedium : IIndex, IComparable<PlatformMedium>
{
    public int platform_id;
    public string placement_app_id;
    public string placement_id;
    public MediumExtras extra_data;

    // Its place in the controller's list, numbered when the session takes the configuration; never stored.
    [NonSerialized] private int _index;

    public int Index
    {
        readonly get => _index;
        set => _index = value;
    }

    public readonly Platform Platform => (Platform)platform_id;

    public readonly string SdkAppID => placement_app_id ?? "";

    public readonly string SdkUnitId => placement_id ?? "";

    public readonly MediumExtras ExtraData => extra_data;

    public void SetPlatform(Platform platform) => platform_id = (int)platform;

    public void SetPlacementAppId(string appId) => placement_app_id = appId;

    public void SetPlacementId(string unitId) => placement_id = unitId;

    public void SetExtraData(MediumExtras extras) => extra_data = extras;

    /// <summary>The unit as an Adx unit at place 0; under the ad monitor the copy never loads.</summary>
    public readonly PlatformMedium Clone2Adx()
    {
        var copy = this;
        copy.platform_id = (int)Platform.Adx;
        copy._index = 0;
        if (Mediation.IsMonitorAdOn()) copy.extra_data.monitorSuccess = false;
        return copy;
    }

    /// <summary>Higher eCPM first.</summary>
    public readonly int CompareTo(PlatformMedium other) => other.extra_data.ecpm.CompareTo(extra_data.ecpm);

    public override readonly string ToString() => string.Format("{0}: {1}, {2}: {3}, {4}: {5}, {6}: {7}",
        "platform_id", platform_id, "placement_app_id", SdkAppID, "placement_id", SdkUnitId, "extra_data", extra_data);
}
