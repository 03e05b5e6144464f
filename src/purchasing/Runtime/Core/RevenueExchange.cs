using System.Globalization;
using System.Text.Json.Nodes;
using Engine;
using Foundation.GameServices;
using Halyard.RemoteConfig;

namespace Halyard.Purchasing;

/// <summary>
/// Converts purchase amounts to US dollars with the rate table of the remote key "exchange_rate_config". The
/// table is fetched once per run; every later caller awaits that one fetch. Main thread.
/// </summary>
public class RevenueExchange
{
    public const string ConfigKey = "exchange_rate_config";

    private readonly Dictionary<string, decimal> _rateDict = new();
    private TaskCompletionSource? _fetchTcs;

    /// <summary>Fetches the rate table on the first call; later calls wait for that fetch. Never fails.</summary>
    public async Task FetchExchangeRateAsync()
    {
        if (_fetchTcs != null)
        {
            await _fetchTcs.Task;
            return;
        }
        _fetchTcs = new TaskCompletionSource();
        try
        {
            var remote = GameContext.Resolve<IRemoteConfig>() ?? throw new InvalidOperationException("No remote configuration service is registered.");
            await remote.GetFetchResultAsync(RemoteSource.Firebase);
            string? json = remote.GetValue(ConfigKey, RemoteSource.Firebase)?.StringValue;
            if (!string.IsNullOrEmpty(json)) ParseJson(json);
        }
        catch (Exception e)
        {
            EngineLog.Error("[RevenueExchange] " + e.Message);
        }
        finally
        {
            _fetchTcs.TrySetResult();
        }
    }

    /// <summary>
    /// Reads a table of {"currency", "rate"} objects; a later entry of a code replaces an earlier one. A damaged
    /// element stops the reading and keeps what was read before it. A rate that is not above 0 is skipped, so
    /// that currency stays unknown rather than dividing by zero or turning revenue negative.
    /// </summary>
    public void ParseJson(string json)
    {
        try
        {
            var array = JsonNode.Parse(json)?.AsArray() ?? throw new FormatException("The rate table is not a JSON array.");
            foreach (var element in array)
            {
                if (element is not JsonObject entry || entry["currency"] is not JsonValue currencyNode || entry["rate"] is not JsonValue rateNode)
                    throw new FormatException("A rate entry is not an object with \"currency\" and \"rate\": " + (element?.ToJsonString() ?? "null"));
                string currency = currencyNode.ToString();
                string rateText = rateNode.ToString();
                if (!decimal.TryParse(rateText, NumberStyles.Float, CultureInfo.InvariantCulture, out decimal rate)) continue;
                if (rate <= 0)
                {
                    EngineLog.Warning("[RevenueExchange] The rate of " + currency + " is not above 0 and was skipped: " + rateText);
                    continue;
                }
                _rateDict[currency] = rate;
            }
        }
        catch (Exception e)
        {
            EngineLog.Error("[RevenueExchange] " + e.Message);
        }
    }

    /// <summary>The amount in US dollars, or (false, 0) when the currency has no rate.</summary>
    public (bool Converted, decimal Usd) Exchange(string? currency, decimal value)
    {
        if (currency == "USD") return (true, value);
        if (string.IsNullOrEmpty(currency)) return (false, 0m);
        return _rateDict.TryGetValue(currency, out decimal rate) ? (true, value / rate) : (false, 0m);
    }
}
