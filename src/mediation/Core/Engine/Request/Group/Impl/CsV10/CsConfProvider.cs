using AdMediation.Core.Api;

namespace AdMediation.Core.Engine.Request.Group.Impl.CsV10;

using Platform = AdMediation.Core.Platform;

/// <summary>The CS selection of a CsV10 group.</summary>
public static class CsConfProvider
{
    /// <summary>Which CS units a CsV10 group loads and at which level; the empty value has no CS platform (0).</summary>
    public readonly record struct Conf
    {
        public Platform CsPlatform { get; init; }

        public RequestParameter? ReqParam { get; init; }

        public AdParameter[]? SelectedRequests { get; init; }

        public AdParameter[]? OriginCsPlatformRequests { get; init; }

        public AdParameter[]? NormalSelectCsPlatformRequests { get; init; }

        public AdParameter[]? OptimizedSelectCsPlatformRequests { get; init; }

        public string? LevelKey { get; init; }

        public int Level { get; init; }

        public bool ChosenCsV11OptimizeStrategy { get; init; }

        public List<string>? OriginCsPlatformUnits { get; init; }

        public List<string>? NormalSelectCsPlatformUnits { get; init; }

        public List<string>? OptimizedSelectCsPlatformUnits { get; init; }
    }
}
