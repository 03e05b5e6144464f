/*
 * Tests the TC string decoder against two kinds of input: segments written by TcfCoreSegment and
 * strings put together bit by bit here. The second kind keeps a mistake shared by encoder and
 * decoder from passing unnoticed. Malformed, truncated and wrong-version strings must end in a
 * FormatException. No engine host is involved, so the class stands outside the Engine collection.
 */
using Platform.Consent;
using Platform.Tcf;

namespace MediationTests.Consent;

public sealed class TcfDecoderTests
{
    /// <summary>
    /// Only the vendors and their encoding vary. Purpose 24 sits on the last bit of its field, so a
    /// field read one bit short would lose it.
    /// </summary>
    private static TcfCoreSegment Segment(bool ranges, params int[] vendors) => new()
    {
        Created = DateTimeOffset.FromUnixTimeSeconds(1_700_000_000),
        LastUpdated = DateTimeOffset.FromUnixTimeSeconds(1_700_000_100),
        CmpId = 300,
        VendorListVersion = 77,
        PurposesConsent = new HashSet<int> { 1, 3, 4, 24 },
        VendorConsents = vendors.ToHashSet(),
        VendorLegitimateInterests = new HashSet<int> { 2, 9 },
        VendorConsentRanges = ranges,
    };

    /// <summary>
    /// The sets cover no vendor at all, a lone high id, and runs such as 1-3 and 754-756 mixed with
    /// single ids, which a range encoding has to treat differently.
    /// </summary>
    public static TheoryData<int[]> VendorSets => new()
    {
        Array.Empty<int>(),
        new[] { 755 },
        new[] { 1, 2, 3, 10, 754, 755, 756, 1000 },
    };

    [Theory]
    [MemberData(nameof(VendorSets))]
    public void Bit_field_and_range_encodings_of_the_same_consents_decode_alike(int[] vendors)
    {
        var bitField = TcfDecoder.Decode(Segment(false, vendors).Encode());
        var ranges = TcfDecoder.Decode(Segment(true, vendors).Encode());

        // Both results are held against the same input rather than against each other, so two
        // equal but wrong results would still fail.
        foreach (var decoded in new[] { bitField, ranges })
        {
            Assert.Equal(2, decoded.Version);
            Assert.Equal(300, decoded.CmpId);
            Assert.Equal(77, decoded.VendorListVersion);
            Assert.Equal(new[] { 1, 3, 4, 24 }, decoded.PurposesConsent.Order());
            Assert.Equal(vendors.Order(), decoded.VendorConsents.Order());
        }
    }

    [Fact]
    public void A_hand_assembled_string_is_read_bit_by_bit()
    {
        // Version 2, times 0, CMP 5, CMP version 1, screen 1, "EN", list 10, policy 4, service specific,
        // standard texts, no special features, purposes 1 and 7, no LI, no purpose-one treatment, "DE",
        // vendor consents as one range entry 3-5 of at most 5, and a second segment that is ignored.
        string bits = "000010" + new string('0', 72) + B(5, 12) + B(1, 12) + B(1, 6) + B(4, 6) + B(13, 6) + B(10, 12) + B(4, 6)
            + "1" + "0" + new string('0', 12) + "100000100000000000000000" + new string('0', 24) + "0" + B(3, 6) + B(4, 6)
            + B(5, 16) + "1" + B(1, 12) + "1" + B(3, 16) + B(5, 16);
        // The 275 bits end right after the vendor consents, so the decoder must not demand the
        // fields that may follow. The part after the dot is a further segment.
        string tc = ToBase64Url(bits) + ".IFoEUQQgAIQwgIwQABAEAAAACQAAAAAAAAAAAAAAAAAA";

        var decoded = TcfDecoder.Decode(tc);

        Assert.Equal(5, decoded.CmpId);
        Assert.Equal(10, decoded.VendorListVersion);
        Assert.Equal(new[] { 1, 7 }, decoded.PurposesConsent.Order());
        Assert.Equal(new[] { 3, 4, 5 }, decoded.VendorConsents.Order());
    }

    /// <summary>
    /// The asterisk is outside the base64url alphabet, and a single character carries 6 bits, less
    /// than one byte.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not*base64")]
    [InlineData("A")]
    public void A_malformed_string_is_an_error(string tc)
    {
        Assert.Throws<FormatException>(() => TcfDecoder.Decode(tc));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_truncated_string_is_an_error(bool ranges)
    {
        string whole = Segment(ranges, 755).Encode();
        // Cut inside the vendor consents, which lie past byte 28.
        Assert.Throws<FormatException>(() => TcfDecoder.Decode(whole[..(whole.Length - whole.Length / 4)]));
        // Eight characters hold 48 bits, which end inside LastUpdated, the field at bits 42 to 77.
        Assert.Throws<FormatException>(() => TcfDecoder.Decode(whole[..8]));
    }

    [Fact]
    public void Another_version_is_an_error()
    {
        // These 256 bits reach past the 230 needed up to the end of an empty vendor-consent
        // header, so the version 1 is what gets refused, not the length.
        string bits = "000001" + new string('0', 250);
        Assert.Throws<FormatException>(() => TcfDecoder.Decode(ToBase64Url(bits)));
    }

    /// <summary>
    /// Pads on the left but never cuts: B(5, 12) gives 000000000101, while a value too wide for its
    /// field would shift all fields after it.
    /// </summary>
    private static string B(int value, int width) => Convert.ToString(value, 2).PadLeft(width, '0');

    private static string ToBase64Url(string bits)
    {
        // Rounds up to whole bytes, 275 bits to 35 bytes; the unused low bits of the last byte
        // stay zero.
        var bytes = new byte[(bits.Length + 7) / 8];
        // The first bit goes to the top of the first byte. "000010" becomes 0x08, which is "CA=="
        // in base64 and "CA" once trimmed.
        for (int i = 0; i < bits.Length; i++)
            if (bits[i] == '1') bytes[i / 8] |= (byte)(0x80 >> (i % 8));
        return Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }
}
