/*
 * Holds one answer as an immutable value: the constructor copies its eight arguments into readonly
 * fields, and the get-only properties hand them back unchanged, so a finished instance cannot
 * change under a reader.
 */
namespace Halyard.Analysis.Service;

/// <summary>A Meta install-referrer answer. Nothing in the framework fills or reads one.</summary>
public sealed class FacebookReferrerResult
{
    private readonly int isCT;
    private readonly long actualTimestamp;
    private readonly string? campaign;
    private readonly string? source;
    private readonly string? appId;
    private readonly long contentTimestamp;
    private readonly string? data;
    private readonly string? nonce;

    /// <summary>
    /// Nothing is checked or converted: zero, negative numbers and null are kept as given, so a
    /// reader must handle null in each of the five strings.
    /// </summary>
    public FacebookReferrerResult(int isCT, long actualTimestamp, string? campaign, string? source, string? appId, long contentTimestamp, string? data, string? nonce)
    {
        this.isCT = isCT;
        this.actualTimestamp = actualTimestamp;
        this.campaign = campaign;
        this.source = source;
        this.appId = appId;
        this.contentTimestamp = contentTimestamp;
        this.data = data;
        this.nonce = nonce;
    }

    /// <summary>The click-through flag.</summary>
    public int IsCT => isCT;

    public long ActualTimestamp => actualTimestamp;

    public string? Campaign => campaign;

    public string? Source => source;

    public string? AppId => appId;

    public long ContentTimestamp => contentTimestamp;

    public string? Data => data;

    public string? Nonce => nonce;
}
