namespace AdMediation.Core.Analytics.LoadLatency;

/// <summary>What a unit was last requested for: the unit id used to request, the format, the network and the ads log's request id.</summary>
public readonly record struct LoadLatencyInfo(string UnitId, AdFormat AdFormat, Platform Platform, string RequestId);
