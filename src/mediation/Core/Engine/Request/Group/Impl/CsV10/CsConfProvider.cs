using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using AdMediation.Aider;
using AdMediation.Core.Api;
using AdMediation.Core.Storage;
using AdMediation.Core.Utils;

namespace AdMediation.Core.Engine.Request.Group.Impl.CsV10;

using Platform = AdMediation.Core.Platform;

/// <summary>
/// The CS selection of a CsV10 group: which three of the placement's CS units a load requests, by the level the
/// device keeps for that set of units. Main thread.
/// </summary>
public static class CsConfProvider
{
    /// <summary>Which CS units a CsV10 group loads and at which level; the empty value has no CS platform (0).</summary>
    public readonly record struct Conf
    {
        private readonly List<int>? _normalLevelIndexes;
        private readonly List<int>? _optimizedLevelIndexes;

        public Conf(Platform csPlatform, RequestParameter reqParam, AdParameter[] selectedRequests, AdParameter[] originCsPlatformRequests,
            AdParameter[] normalSelectCsPlatformRequests, AdParameter[] optimizedSelectCsPlatformRequests, string levelKey, int level,
            bool chosenCsV11OptimizeStrategy)
        {
            CsPlatform = csPlatform;
            ReqParam = reqParam;
            SelectedRequests = selectedRequests;
            OriginCsPlatformRequests = originCsPlatformRequests;
            NormalSelectCsPlatformRequests = normalSelectCsPlatformRequests;
            OptimizedSelectCsPlatformRequests = optimizedSelectCsPlatformRequests;
            LevelKey = levelKey;
            Level = level;
            ChosenCsV11OptimizeStrategy = chosenCsV11OptimizeStrategy;
            OriginCsPlatformUnits = UnitIds(originCsPlatformRequests);
            NormalSelectCsPlatformUnits = UnitIds(normalSelectCsPlatformRequests);
            OptimizedSelectCsPlatformUnits = UnitIds(optimizedSelectCsPlatformRequests);
            // With fewer than four units there is no level: the "selection" is every unit.
            _normalLevelIndexes = originCsPlatformRequests.Length < 4
                ? Enumerable.Range(0, originCsPlatformRequests.Length).ToList()
                : GetLevelIndexes(level, originCsPlatformRequests.Length);
            _optimizedLevelIndexes = chosenCsV11OptimizeStrategy
                ? optimizedSelectCsPlatformRequests.Select(u => Array.IndexOf(originCsPlatformRequests, u)).ToList()
                : _normalLevelIndexes;
        }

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

        /// <summary>The places, in the CS list, of the level's units.</summary>
        public List<int> GetNormalLevelIndexes() => _normalLevelIndexes ?? new List<int>();

        /// <summary>The places of the units actually loaded.</summary>
        public List<int> GetOptimizedLevelIndexes() => _optimizedLevelIndexes ?? new List<int>();

        public string GetLogString4LevenInfo() => string.Format(CultureInfo.InvariantCulture,
            "CurrentLevel:{0},normalLevelInfo:[{1}],optimizedLevelInfo:[{2}]{3}", Level, string.Join(",", GetNormalLevelIndexes()),
            string.Join(",", GetOptimizedLevelIndexes()),
            string.Format(CultureInfo.InvariantCulture, ",optimizedUnits:[{0}],levelKey:{1}",
                string.Join(",", OptimizedSelectCsPlatformUnits ?? new List<string>()), LevelKey));

        /// <summary>The level and the whole level table, for the log; empty while the mediation shows no logs.</summary>
        public string ToLogString()
        {
            if (!L.ShowLog()) return "";
            int n = OriginCsPlatformRequests?.Length ?? 0;
            var text = new StringBuilder(GetLogString4LevenInfo());
            var (defaults, levels) = GenerateLevels(n);
            text.Append('\n').AppendFormat(CultureInfo.InvariantCulture, "level {0} : {1}", -1, string.Join(",", defaults));
            for (int k = 0; k < levels.Count; k++)
                text.Append('\n').AppendFormat(CultureInfo.InvariantCulture, "level {0} : {1}", k, string.Join(",", levels[k]));
            return text.ToString();
        }

        private static List<string> UnitIds(AdParameter[] units) => units.Select(u => u.SdkUnitId).ToList();
    }

    /// <summary>The selection of a CsV10 group over the units handed to it, in their order.</summary>
    public static Conf GenerateCsConf(RequestParameter reqParam, AdParameter[] originRequests, Platform csPlatform)
    {
        ArgumentNullException.ThrowIfNull(reqParam);
        ArgumentNullException.ThrowIfNull(originRequests);
        var origin = originRequests.Where(u => u.Platform == csPlatform).ToArray();
        int n = origin.Length;
        string levelKey = LevelKeyOf(origin);
        if (n < 4) return new Conf(csPlatform, reqParam, originRequests, origin, origin, origin, levelKey, -1, false);

        int level = AdPrefs.GetCsLevel(levelKey, n);
        var places = GetLevelIndexes(level, n);
        var normal = places.Select(p => origin[p]).ToArray();
        var optimized = normal;
        bool chosen = false;
        if (reqParam.Controller.Concurrent == ConcurrentMode.CsV11 && csPlatform == Platform.Admob && level >= 0)
        {
            var cache = AdCacheHolder.GetInstance(reqParam.AdFormat);
            if (cache.L1CachedCount() > 0)
            {
                optimized = OptimizedSelection(origin, normal, places[2], cache.GetCachedAdMobUnits());
                chosen = !optimized.SequenceEqual(normal);
            }
        }
        var selected = originRequests.Where(u => u.Platform != csPlatform || optimized.Contains(u)).ToArray();
        return new Conf(csPlatform, reqParam, selected, origin, normal, optimized, levelKey, level, chosen);
    }

    // Units already cached need no second request: take the dearest uncached ones up to the level's cheapest place.
    private static AdParameter[] OptimizedSelection(AdParameter[] origin, AdParameter[] normal, int lastPlace, HashSet<string> cached)
    {
        var candidates = origin.Take(lastPlace + 1).Where(u => !cached.Contains(u.SdkUnitId)).ToList();
        if (candidates.Count > 2) return candidates.Skip(candidates.Count - 3).ToArray();
        foreach (var unit in normal)
        {
            if (candidates.Count == 3) break;
            if (!candidates.Contains(unit)) candidates.Add(unit);
        }
        return candidates.OrderBy(u => u.AdStep).ToArray();
    }

    /// <summary>MD5 of the ASCII unit ids joined by ",", as 32 upper-case hex digits.</summary>
    public static string LevelKeyOf(IEnumerable<AdParameter> csUnits) =>
        Convert.ToHexString(MD5.HashData(Encoding.ASCII.GetBytes(string.Join(",", csUnits.Select(u => u.SdkUnitId)))));

    /// <summary>The places at no level (-1), then those of levels 0 to n − 3.</summary>
    public static (List<int> DefaultIndexes, List<List<int>> Levels) GenerateLevels(int n)
    {
        var levels = new List<List<int>>();
        for (int k = 0; k <= n - 3; k++) levels.Add(new List<int> { k, k + 1, k + 2 });
        if (n < 3) return (Enumerable.Range(0, Math.Max(n, 0)).ToList(), levels);
        var defaults = new List<int>
        {
            (int)Math.Floor(2.0 * n / 5.0) - 1,
            (int)Math.Floor(2.0 * n / 3.0) - 1,
            n - 1,
        };
        return (defaults, levels);
    }

    /// <summary>The places of a level; -1 gives the places of no level.</summary>
    public static List<int> GetLevelIndexes(int curLevel, int csPlatformCount)
    {
        var (defaults, levels) = GenerateLevels(csPlatformCount);
        if (curLevel == -1) return defaults;
        if (curLevel < 0 || curLevel >= levels.Count)
            throw new ArgumentOutOfRangeException(nameof(curLevel), curLevel, "no such CS level for " + csPlatformCount + " units");
        return levels[curLevel];
    }

    /// <summary>The level centred on the unit at place hitIndex, kept inside 0 to n − 3.</summary>
    public static int GenerateNewLevel(int n, int hitIndex)
    {
        if (hitIndex == 0) return 0;
        if (hitIndex == n - 1) return n - 3;
        return hitIndex - 1;
    }
}
