namespace Platform.Tcf;

/// <summary>What the consent wrapper reads of a TCF v2 consent string: the core segment's consents.</summary>
public sealed record TcfCoreConsents(int Version, int CmpId, int VendorListVersion, IReadOnlySet<int> PurposesConsent,
    IReadOnlySet<int> VendorConsents);

/// <summary>
/// Decodes the core segment of an IAB TCF v2 consent string (base64url without padding; segments after a "."
/// are ignored) by the standard's field table, up to the vendor consents, bit field or range entries.
/// </summary>
public static class TcfDecoder
{
    private const int PurposeCount = 24;

    /// <exception cref="FormatException">The string is empty, not base64url, of another version, or ends early.</exception>
    public static TcfCoreConsents Decode(string tcString)
    {
        ArgumentNullException.ThrowIfNull(tcString);
        string core = tcString.Split('.')[0];
        if (core.Length == 0) throw new FormatException("The consent string is empty.");
        var reader = new BitReader(FromBase64Url(core));
        int version = (int)reader.Int(6);
        if (version != 2) throw new FormatException("The consent string is of version " + version + ", not 2.");
        reader.Skip(36 + 36); // created, last updated
        int cmpId = (int)reader.Int(12);
        reader.Skip(12 + 6 + 12); // CMP version, consent screen, consent language
        int vendorListVersion = (int)reader.Int(12);
        reader.Skip(6 + 1 + 1 + 12); // policy version, service specific, non-standard texts, special features
        var purposes = new HashSet<int>();
        for (int id = 1; id <= PurposeCount; id++)
            if (reader.Bit()) purposes.Add(id);
        reader.Skip(24 + 1 + 12); // legitimate-interest transparency, purpose one treatment, publisher country
        return new TcfCoreConsents(version, cmpId, vendorListVersion, purposes, ReadVendors(reader));
    }

    private static HashSet<int> ReadVendors(BitReader reader)
    {
        int maxVendorId = (int)reader.Int(16);
        bool ranges = reader.Bit();
        var vendors = new HashSet<int>();
        if (!ranges)
        {
            for (int id = 1; id <= maxVendorId; id++)
                if (reader.Bit()) vendors.Add(id);
            return vendors;
        }
        int entries = (int)reader.Int(12);
        for (int i = 0; i < entries; i++)
        {
            bool isRange = reader.Bit();
            int start = (int)reader.Int(16);
            int end = isRange ? (int)reader.Int(16) : start;
            if (start < 1 || end < start || end > maxVendorId)
                throw new FormatException($"A vendor range {start}-{end} lies outside 1-{maxVendorId}.");
            for (int id = start; id <= end; id++) vendors.Add(id);
        }
        return vendors;
    }

    private static byte[] FromBase64Url(string text)
    {
        if (text.Any(c => !(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) || text.Length % 4 == 1)
            throw new FormatException("The consent string is not base64url.");
        string b64 = text.Replace('-', '+').Replace('_', '/');
        return Convert.FromBase64String(b64 + new string('=', (4 - b64.Length % 4) % 4));
    }

    private sealed class BitReader(byte[] bytes)
    {
        private int _position;

        public bool Bit()
        {
            if (_position >= bytes.Length * 8) throw new FormatException("The consent string ends early.");
            bool bit = (bytes[_position / 8] & (0x80 >> (_position % 8))) != 0;
            _position++;
            return bit;
        }

        public long Int(int width)
        {
            long value = 0;
            for (int i = 0; i < width; i++) value = (value << 1) | (Bit() ? 1L : 0L);
            return value;
        }

        public void Skip(int width)
        {
            if (_position + width > bytes.Length * 8) throw new FormatException("The consent string ends early.");
            _position += width;
        }
    }
}
