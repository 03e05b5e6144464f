using System.Text;

namespace Platform.Consent;

/// <summary>
/// The core segment of an IAB TCF v2 consent string, as the consent service writes it into "IABTCF_TCString": its
/// fields in the standard's order and widths, vendor sections as bit fields, base64url without padding.
/// </summary>
public sealed record TcfCoreSegment
{
    public const int PurposeCount = 24;
    public const int SpecialFeatureCount = 12;

    public int Version { get; init; } = 2;

    /// <summary>When the string was made; stored in deciseconds since 1970.</summary>
    public DateTimeOffset Created { get; init; }

    public DateTimeOffset LastUpdated { get; init; }

    public int CmpId { get; init; }

    public int CmpVersion { get; init; }

    public int ConsentScreen { get; init; }

    /// <summary>Two letters, A to Z.</summary>
    public string ConsentLanguage { get; init; } = "EN";

    public int VendorListVersion { get; init; }

    public int TcfPolicyVersion { get; init; } = 4;

    public bool IsServiceSpecific { get; init; } = true;

    public bool UseNonStandardTexts { get; init; }

    /// <summary>Special feature ids 1 to 12 opted in.</summary>
    public IReadOnlySet<int> SpecialFeatureOptIns { get; init; } = new HashSet<int>();

    /// <summary>Purpose ids 1 to 24 consented to.</summary>
    public IReadOnlySet<int> PurposesConsent { get; init; } = new HashSet<int>();

    /// <summary>Purpose ids 1 to 24 under legitimate interest, disclosed.</summary>
    public IReadOnlySet<int> PurposesLITransparency { get; init; } = new HashSet<int>();

    public bool PurposeOneTreatment { get; init; }

    /// <summary>Two letters, A to Z.</summary>
    public string PublisherCC { get; init; } = "AA";

    /// <summary>Vendor ids from 1 with consent.</summary>
    public IReadOnlySet<int> VendorConsents { get; init; } = new HashSet<int>();

    /// <summary>Vendor ids from 1 with legitimate interest established.</summary>
    public IReadOnlySet<int> VendorLegitimateInterests { get; init; } = new HashSet<int>();

    /// <summary>Whether the vendor consents are written as range entries rather than a bit field.</summary>
    public bool VendorConsentRanges { get; init; }

    /// <summary>The segment's bits, in order, before padding.</summary>
    public string ToBits()
    {
        var bits = new StringBuilder(512);
        Int(bits, Version, 6);
        Int(bits, Deciseconds(Created), 36);
        Int(bits, Deciseconds(LastUpdated), 36);
        Int(bits, CmpId, 12);
        Int(bits, CmpVersion, 12);
        Int(bits, ConsentScreen, 6);
        Letters(bits, ConsentLanguage);
        Int(bits, VendorListVersion, 12);
        Int(bits, TcfPolicyVersion, 6);
        bits.Append(IsServiceSpecific ? '1' : '0');
        bits.Append(UseNonStandardTexts ? '1' : '0');
        Field(bits, SpecialFeatureOptIns, SpecialFeatureCount);
        Field(bits, PurposesConsent, PurposeCount);
        Field(bits, PurposesLITransparency, PurposeCount);
        bits.Append(PurposeOneTreatment ? '1' : '0');
        Letters(bits, PublisherCC);
        Vendors(bits, VendorConsents, VendorConsentRanges);
        Vendors(bits, VendorLegitimateInterests, false);
        Int(bits, 0, 12); // no publisher restrictions
        return bits.ToString();
    }

    /// <summary>The segment as a consent string: the bits padded with zeros to whole bytes, base64url without padding.</summary>
    public string Encode()
    {
        string bits = ToBits();
        var bytes = new byte[(bits.Length + 7) / 8];
        for (int i = 0; i < bits.Length; i++)
            if (bits[i] == '1') bytes[i / 8] |= (byte)(0x80 >> (i % 8));
        return Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    /// <summary>The consent string's bytes as bits again (padding included): for readers of the string.</summary>
    public static string DecodeBits(string tcString)
    {
        ArgumentNullException.ThrowIfNull(tcString);
        string b64 = tcString.Replace('-', '+').Replace('_', '/');
        b64 += new string('=', (4 - b64.Length % 4) % 4);
        var bits = new StringBuilder();
        foreach (byte b in Convert.FromBase64String(b64)) bits.Append(Convert.ToString(b, 2).PadLeft(8, '0'));
        return bits.ToString();
    }

    private static long Deciseconds(DateTimeOffset time) => Math.Max(0, time.ToUnixTimeMilliseconds() / 100);

    private static void Int(StringBuilder bits, long value, int width)
    {
        if (value < 0 || (width < 63 && value >= 1L << width))
            throw new ArgumentOutOfRangeException(nameof(value), value, $"does not fit in {width} bits");
        for (int i = width - 1; i >= 0; i--) bits.Append(((value >> i) & 1) == 1 ? '1' : '0');
    }

    private static void Letters(StringBuilder bits, string code)
    {
        if (code is not { Length: 2 } || !code.All(c => c is >= 'A' and <= 'Z'))
            throw new ArgumentException("A language or country code is two letters A to Z: " + code);
        foreach (char c in code) Int(bits, c - 'A', 6);
    }

    private static void Field(StringBuilder bits, IReadOnlySet<int> ids, int count)
    {
        if (ids.Any(id => id < 1 || id > count)) throw new ArgumentOutOfRangeException(nameof(ids), "ids run from 1 to " + count);
        for (int id = 1; id <= count; id++) bits.Append(ids.Contains(id) ? '1' : '0');
    }

    private static void Vendors(StringBuilder bits, IReadOnlySet<int> ids, bool ranges)
    {
        int max = ids.Count == 0 ? 0 : ids.Max();
        if (ids.Any(id => id < 1)) throw new ArgumentOutOfRangeException(nameof(ids), "vendor ids start at 1");
        Int(bits, max, 16);
        bits.Append(ranges ? '1' : '0');
        if (!ranges)
        {
            for (int id = 1; id <= max; id++) bits.Append(ids.Contains(id) ? '1' : '0');
            return;
        }
        // Runs of consecutive ids: a single id as one entry, a longer run as a start and an end.
        var runs = new List<(int Start, int End)>();
        foreach (int id in ids.Order())
        {
            if (runs.Count > 0 && runs[^1].End == id - 1) runs[^1] = (runs[^1].Start, id);
            else runs.Add((id, id));
        }
        Int(bits, runs.Count, 12);
        foreach (var (start, end) in runs)
        {
            bits.Append(start == end ? '0' : '1');
            Int(bits, start, 16);
            if (start != end) Int(bits, end, 16);
        }
    }
}
