/*
 * Reads the TC strings of the consent service with a small bit reader of its own, so the encoder
 * is not checked by the project's decoder. AssertCoreSegment walks the core segment from Version
 * to the trailing padding, and the controller tests call it too, on the string a real flow has
 * stored. The reader only moves forward, so the reads must keep the order and widths of the
 * fields: one wrong width spoils every later check.
 */
using Platform.Consent;

namespace MediationTests.Consent;

/// <summary>The consent service's TC strings, read back bit by bit by the standard's field table.</summary>
public sealed class TcfStringTests
{
    /// <summary>Checks the core segment of a string the service wrote for <paramref name="choice"/>.</summary>
    internal static void AssertCoreSegment(string tcString, ConsentChoice choice)
    {
        // Neither a dot nor an equals sign may occur, so the string is one single segment without
        // base64 padding.
        Assert.Matches("^[A-Za-z0-9_-]+$", tcString);
        var r = new BitReader(TcfCoreSegment.DecodeBits(tcString));
        bool yes = choice == ConsentChoice.Consent;
        Assert.Equal(2, r.Int(6));                    // Version
        // The creation time is not compared with a fixed value, only with LastUpdated, which must
        // be equal.
        long created = r.Int(36);
        Assert.Equal(created, r.Int(36));             // LastUpdated
        Assert.Equal(7, r.Int(12));                   // CmpId
        Assert.Equal(1, r.Int(12));                   // CmpVersion
        Assert.Equal(1, r.Int(6));                    // ConsentScreen
        Assert.Equal("EN", r.Letters());              // ConsentLanguage
        Assert.Equal(48, r.Int(12));                  // VendorListVersion
        Assert.Equal(4, r.Int(6));                    // TcfPolicyVersion
        Assert.Equal("1", r.Bits(1));                 // IsServiceSpecific
        Assert.Equal("0", r.Bits(1));                 // UseNonStandardTexts
        Assert.Equal(new string('0', 12), r.Bits(12)); // SpecialFeatureOptIns
        Assert.Equal((yes ? new string('1', 11) : new string('0', 11)) + new string('0', 13), r.Bits(24)); // PurposesConsent
        Assert.Equal(yes ? "010000101100000000000000" : new string('0', 24), r.Bits(24)); // PurposesLITransparency 2, 7, 9, 10
        Assert.Equal("0", r.Bits(1));                 // PurposeOneTreatment
        Assert.Equal("AA", r.Letters());              // PublisherCC
        int max = (int)r.Int(16);                     // vendor consents: MaxVendorId, IsRangeEncoding, the field
        Assert.Equal(yes ? 755 : 0, max);
        Assert.Equal("0", r.Bits(1));
        // The field is as wide as the highest vendor id: 755 bits after consent, none after a
        // refusal, when the range of ids below is empty too.
        string field = r.Bits(max);
        // Vendor ids start at 1 and string positions at 0, so id 755 is found at position 754.
        Assert.Equal(yes ? new[] { 1, 10, 755 } : Array.Empty<int>(), Enumerable.Range(1, max).Where(id => field[id - 1] == '1'));
        Assert.Equal(0, r.Int(16));                   // vendor legitimate interests: none
        Assert.Equal("0", r.Bits(1));
        Assert.Equal(0, r.Int(12));                   // NumPubRestrictions
        Assert.True(r.Rest.Length < 8 && r.Rest.All(c => c == '0'), "only zero padding to the byte follows");
    }

    [Fact]
    public void A_segment_is_padded_to_whole_bytes_and_base64url_without_padding()
    {
        var segment = new TcfCoreSegment
        {
            Created = DateTimeOffset.FromUnixTimeMilliseconds(1_781_517_600_123),
            LastUpdated = DateTimeOffset.FromUnixTimeMilliseconds(1_781_517_600_123),
            CmpId = 4095,
            PurposesConsent = new HashSet<int> { 1, 24 },
            VendorConsents = new HashSet<int> { 3 },
        };
        string bits = segment.ToBits();
        string encoded = segment.Encode();

        Assert.DoesNotContain('=', encoded);
        // The length is rounded up to a multiple of eight, so 13 bits, for example, would be
        // compared as 16 with three zeros at the end.
        Assert.Equal(bits.PadRight((bits.Length + 7) / 8 * 8, '0'), TcfCoreSegment.DecodeBits(encoded));
        var r = new BitReader(bits);
        r.Bits(6);
        // 1,781,517,600,123 milliseconds divided by 100 gives this value; the remaining 23
        // milliseconds are dropped.
        Assert.Equal(17_815_176_001, r.Int(36));     // deciseconds
        r.Bits(36);
        // 4095 is the largest value 12 bits can hold, the counterpart of the refused 4096 below.
        Assert.Equal(4095, r.Int(12));
    }

    [Theory]
    [InlineData(ConsentChoice.Consent)]
    [InlineData(ConsentChoice.DoNotConsent)]
    public void The_services_segment_for_a_choice_reads_back_field_by_field(ConsentChoice choice) =>
        AssertCoreSegment(ConsentServiceStandIn.SegmentFor(choice).Encode(), choice);

    [Fact]
    public void Values_that_do_not_fit_their_field_are_refused()
    {
        // Assert.Throws wants the exact exception type. Numbers out of range give
        // ArgumentOutOfRangeException, while a lower-case language code must give a plain
        // ArgumentException.
        Assert.Throws<ArgumentOutOfRangeException>(() => new TcfCoreSegment { CmpId = 4096 }.ToBits());
        Assert.Throws<ArgumentOutOfRangeException>(() => new TcfCoreSegment { PurposesConsent = new HashSet<int> { 25 } }.ToBits());
        Assert.Throws<ArgumentException>(() => new TcfCoreSegment { ConsentLanguage = "en" }.ToBits());
    }

    private sealed class BitReader(string bits)
    {
        /// <summary>
        /// Position of the next unread bit; Bits alone advances it, and Int and Letters go through
        /// Bits.
        /// </summary>
        private int _at;

        public string Rest => bits[_at..];

        public string Bits(int n)
        {
            string taken = bits.Substring(_at, n);
            _at += n;
            return taken;
        }

        /// <summary>
        /// A width of zero gives 0 without parsing an empty text and without moving on.
        /// </summary>
        public long Int(int n) => n == 0 ? 0 : Convert.ToInt64(Bits(n), 2);

        /// <summary>
        /// Each letter takes six bits counted from A, so 4 and 13 read as "EN".
        /// </summary>
        public string Letters() => new(new[] { (char)('A' + Int(6)), (char)('A' + Int(6)) });
    }
}
