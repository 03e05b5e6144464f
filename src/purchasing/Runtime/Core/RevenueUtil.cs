using Engine;
using Foundation.Archive;

namespace Halyard.Purchasing;

/// <summary>The purchase amounts not yet converted to US dollars, kept in the JSON archive "Storage_A_Purchasing_Revenues". Main thread.</summary>
public static class RevenueUtil
{
    public const string ArchiveName = "Storage_A_Purchasing_Revenues";

    // A new engine host opens its archives afresh.
    static RevenueUtil() => FrameHooks.AddReset(() => Storage = null);

    public static IJsonArchive<Revenues>? Storage { get; private set; }

    public static async Task Initialize()
    {
        if (Storage == null) Storage = await Archives.GetJsonArchiveAsync<Revenues>(ArchiveName);
    }

    public static void AddRevenue(string? isoCurrencyCode, decimal value, bool saveImmediate)
    {
        var storage = Require();
        var record = storage.MemoryValue;
        if (record == null)
        {
            storage.Value = new Revenues();
            record = storage.MemoryValue!;
        }
        (record.revenueList ??= new List<Revenue>()).Add(new Revenue(isoCurrencyCode, (double)value));
        if (saveImmediate) Save();
    }

    /// <summary>The stored entries in order; empty when there are none.</summary>
    public static Revenue[] GetRevenues() => Storage?.MemoryValue?.revenueList?.ToArray() ?? Array.Empty<Revenue>();

    public static void Save() => _ = Require().Save();

    public static void Clear()
    {
        if (Storage?.MemoryValue != null) Storage.Clear();
    }

    private static IJsonArchive<Revenues> Require() =>
        Storage ?? throw new InvalidOperationException("RevenueUtil.Initialize has not completed.");
}

/// <summary>The stored record of unreported revenues.</summary>
[Serializable]
public class Revenues
{
    public List<Revenue>? revenueList;
}

/// <summary>One unreported amount in its own currency.</summary>
[Serializable]
public class Revenue
{
    public string? isoCurrencyCode;

    public double value;

    public Revenue()
    {
    }

    public Revenue(string? isoCurrencyCode, double value)
    {
        this.isoCurrencyCode = isoCurrencyCode;
        this.value = value;
    }

    public decimal Value => (decimal)value;
}
