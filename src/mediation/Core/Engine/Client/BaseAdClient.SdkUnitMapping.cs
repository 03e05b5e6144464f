using AdMediation.Core.Api;

namespace AdMediation.Core.Engine.Client;

public abstract partial class BaseAdClient
{
    /// <summary>
    /// Leads a requested SDK unit id back to the unit id revenue is reported under: in test mode a request loads
    /// the network's test unit instead of the configured one.
    /// </summary>
    public interface ISdkUnitMapping
    {
        void OnInstantUpdate(RequestParameter reqParam, AdParameter adParam);

        string MappingSdkUnitId(string reqSdkUnitId);
    }

    /// <summary>Outside test mode the requested id is the configured one.</summary>
    public sealed class ReleaseSdkUnitMapping : ISdkUnitMapping
    {
        public void OnInstantUpdate(RequestParameter reqParam, AdParameter adParam)
        {
        }

        public string MappingSdkUnitId(string reqSdkUnitId) => reqSdkUnitId;
    }

    /// <summary>A per-request client serves one unit: its configured id, whatever is asked.</summary>
    public sealed class TestModeTimesSdkUnitMapping : ISdkUnitMapping
    {
        private string? _sdkUnitId;

        public void OnInstantUpdate(RequestParameter reqParam, AdParameter adParam)
        {
            ArgumentNullException.ThrowIfNull(adParam);
            _sdkUnitId = adParam.Medium.placement_id;
        }

        // Before any request told its unit there is nothing kept; the requested id is the best answer then.
        public string MappingSdkUnitId(string reqSdkUnitId) => _sdkUnitId ?? reqSdkUnitId;
    }

    /// <summary>A shared client: the configured id last stored for each requested test unit.</summary>
    public sealed class TestModeSingleSdkUnitMapping : ISdkUnitMapping
    {
        private readonly Dictionary<string, string> _sdkUnitIdMapping = new(StringComparer.Ordinal);

        public void OnInstantUpdate(RequestParameter reqParam, AdParameter adParam)
        {
            ArgumentNullException.ThrowIfNull(adParam);
            _sdkUnitIdMapping[adParam.ReqSdkUnitId] = adParam.Medium.placement_id;
        }

        /// <summary>An id never stored is a failed lookup (a key-not-found error).</summary>
        public string MappingSdkUnitId(string reqSdkUnitId) => _sdkUnitIdMapping[reqSdkUnitId];
    }
}
