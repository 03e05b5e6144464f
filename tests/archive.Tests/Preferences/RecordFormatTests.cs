/*
 * These tests pin the stored record format, the coders' equality rules and the behaviour of the
 * parser. Records are built with DataClient.ToBytes, joined by Image, marked dead by Dead or
 * damaged by hand, and then given to PreferenceArchive.Bytes2FileHandle. A record is a 4-byte
 * little-endian length of what follows, a type id byte, a 4-byte key length, the key and the
 * value. Stored archives depend on this layout, so a change that breaks the byte-level checks also
 * breaks reading existing data.
 */
using archive.Tests.Support;
using Foundation.Archive;

namespace archive.Tests.Preferences;

[Collection("Engine")]
public class RecordFormatTests
{
    [Fact]
    public void The_worked_record_byte_for_byte_and_its_dead_mark()
    {
        byte[] record = DataClient.ToBytes("ab", 1);
        // The header 0x0B is 11: 1 byte of type id, 4 of key length, 2 of key and 4 of value. The
        // full record is 15 bytes, as the header does not count itself.
        Assert.Equal(new byte[] { 0x0B, 0, 0, 0, 0x02, 0x02, 0, 0, 0, 0x61, 0x62, 0x01, 0, 0, 0 }, record);
        // A dead record has bit 30 of its length set, which is 0x40 in the fourth byte. Only these
        // 4 bytes are needed to kill a record, and its length remains readable.
        Assert.Equal(new byte[] { 0x0B, 0, 0, 0x40 }, DataClient.ToDeleteBytes(11));
        Assert.Equal(new KeyValuePair<bool, int>(false, 11), DataClient.ToFlag(record, 0));
        var read = DataClient.ReadBytes(record, 0, 11);
        Assert.Equal("ab", read.Key);
        Assert.Equal(new Value(2, 0, 11, 1), read.Value);
    }

    /// <summary>
    /// The fixed part is 4 + 1 + 4 = 9 bytes, so a bool adds 1 to make 10, an int 4 to make 13 and
    /// a long 8 to make 17. Strings and arrays carry no length of their own; it follows from the
    /// record length. "héllo" takes 6 bytes because é needs two in UTF-8.
    /// </summary>
    public static TheoryData<object, int> Sizes => new()
    {
        // value, record size with the 3-byte key "key"
        { true, 3 + 10 },
        { 7, 3 + 13 },
        { 1.5f, 3 + 13 },
        { 7L, 3 + 17 },
        { 2.5, 3 + 17 },
        { "héllo", 3 + 9 + 6 },
        { new byte[] { 1, 2, 3, 4 }, 3 + 9 + 4 },
        { "", 3 + 9 },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Record_sizes_per_type_and_round_trip(object value, int size)
    {
        byte typeId = DataClient.DataCoders[value.GetType()].GetTypeId();
        byte[] record = DataClient.ToBytes("key", value, typeId);
        Assert.Equal(size, record.Length);
        // The length passed is that of the body, without the 4-byte header.
        var read = DataClient.ReadBytes(record, 0, record.Length - 4);
        Assert.Equal("key", read.Key);
        Assert.Equal(value, read.Value.Data);
        Assert.Equal(typeId, read.Value.TypeId);
    }

    [Fact]
    public void The_empty_key_is_legal()
    {
        byte[] record = DataClient.ToBytes("", 5L);
        // 9 fixed bytes, no key bytes and 8 for the long make 17, of which 13 are the body.
        Assert.Equal(17, record.Length);
        Assert.Equal("", DataClient.ReadBytes(record, 0, 13).Key);
    }

    /// <summary>
    /// A difference of 0.00009 counts as equal and 0.0002 does not. NaN is unequal even to itself.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.10009f, true)]
    [InlineData(0.1f, 0.1002f, false)]
    [InlineData(float.NaN, float.NaN, false)]
    [InlineData(1f, 1f, true)]
    public void Float_equality_threshold(float a, float b, bool equal)
    {
        Assert.Equal(equal, new FloatDataCoder().ValueEquals(a, b));
    }

    /// <summary>
    /// The comparison is strict: the second row lies exactly on the threshold and is not equal.
    /// </summary>
    [Theory]
    [InlineData(0.0, 9.99999974737875e-05 * 0.999, true)]
    [InlineData(0.0, 9.999999747378752e-05, false)]
    [InlineData(double.NaN, double.NaN, false)]
    public void Double_equality_uses_the_widened_single_precision_threshold(double a, double b, bool equal)
    {
        Assert.Equal(equal, new DoubleDataCoder().ValueEquals(a, b));
    }

    [Fact]
    public void Double_threshold_is_not_the_double_0_0001()
    {
        // 0.0000999999990 is under the double 0.0001 but over the widened single-precision one.
        Assert.False(new DoubleDataCoder().ValueEquals(0, 0.0000999999990));
        // 0.0000999999970 is just below the widened threshold of about 0.00009999999747.
        Assert.True(new DoubleDataCoder().ValueEquals(0, 0.0000999999970));
    }

    [Fact]
    public void Coder_lookup_errors()
    {
        Assert.Equal("Not supported type System.Char.", Assert.Throws<NotSupportedException>(() => DataClient.GetDataCoder<char>()).Message);
        Assert.Equal("Not supported for typeId 9", Assert.Throws<NotSupportedException>(() => DataClient.GetEncodeData(9, 1)).Message);
        Assert.Throws<InvalidCastException>(() => DataClient.GetEncodeData(2, "x"));
        // The record holds an int with type id 2, so asking for a long has to fail and not
        // reinterpret the bytes.
        Assert.Equal("type not matched.", Assert.Throws<ArgumentException>(() => DataClient.FromBytes<long>(DataClient.ToBytes("ab", 1), 4, 11)).Message);
        // 1 << 30 is the dead mark's own bit, so lengths have to stay below it.
        Assert.Equal("Value is too long.", Assert.Throws<ArgumentException>(() => DataClient.ToDeleteBytes(1 << 30)).Message);
    }

    private static byte[] Image(params byte[][] records) => records.SelectMany(r => r).ToArray();

    /// <summary>
    /// Works on a copy, so the caller's record stays live. Index 3 is the highest byte of the
    /// little-endian length.
    /// </summary>
    private static byte[] Dead(byte[] record)
    {
        var copy = (byte[])record.Clone();
        copy[3] |= 0x40;
        return copy;
    }

    [Fact]
    public void Parser_takes_the_last_live_record_of_a_key_and_counts_dead_ones()
    {
        using var t = new ArchiveTestHost();
        byte[] image = Image(DataClient.ToBytes("a", 1), Dead(DataClient.ToBytes("b", 2L)), DataClient.ToBytes("c", "x"), DataClient.ToBytes("a", 3));
        var handle = PreferenceArchive.Bytes2FileHandle(image);
        // The second "a" replaces the value but keeps the place of the first, so the order is a,
        // c.
        Assert.Equal(new[] { "a", "c" }, handle.DataFromFile!.Keys);
        Assert.Equal(3, handle.DataFromFile["a"].Data);
        // Only the record marked dead is counted; the first "a", replaced by a later one, is not.
        Assert.Equal(1, handle.GarbageCount);
        Assert.Equal(image.Length, handle.FileLength);
        Assert.False(handle.OccurError);
    }

    public static TheoryData<string, byte[], int, int> Damaged()
    {
        byte[] a = DataClient.ToBytes("a", 1);
        byte[] b = DataClient.ToBytes("b", 2L);
        byte[] garbageDead = Dead(DataClient.ToBytes("z", 1));
        garbageDead[4] = 99; // a dead record's type id and key are never looked at
        // All bits but the sign are set: bit 30 marks it dead and the 30 bits below give a length
        // far past the end of the image.
        byte[] hugeDead = { 0xFF, 0xFF, 0xFF, 0x7F, 1, 2, 3 }; // dead, length 2^30-1
        // 0x80 in the fourth byte sets the sign bit, which makes the length negative.
        byte[] negative = { 0x05, 0, 0, 0x80, 2, 0, 0, 0, 0 };
        byte[] badType = (byte[])b.Clone();
        badType[4] = 8;
        byte[] badKey = (byte[])b.Clone();
        // Index 5 is the low byte of the key length, so the key claims 200 bytes in a body of 14.
        badKey[5] = 200;
        return new TheoryData<string, byte[], int, int>
        {
            // name, image, live keys read, FileLength (offset where the scan stopped)
            { "cut last record", Image(a, b[..10]), 1, a.Length },
            { "zero tail", Image(a, new byte[12]), 1, a.Length },
            { "live type id 8", Image(a, badType), 1, a.Length },
            { "live type id 0", Image(a, new byte[] { 5, 0, 0, 0, 0, 0, 0, 0, 0 }), 1, a.Length },
            { "key length past the record", Image(a, badKey), 1, a.Length },
            { "dead record with a garbage length", Image(a, hugeDead, b), 1, a.Length },
            { "negative length", Image(a, negative, b), 1, a.Length },
            { "short header", Image(a, new byte[] { 1, 0 }), 1, a.Length },
            { "dead garbage type id is fine", Image(a, garbageDead, b), 2, a.Length + garbageDead.Length + b.Length },
        };
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Parser_stops_at_damage_keeping_what_came_before(string name, byte[] image, int keys, int fileLength)
    {
        using var t = new ArchiveTestHost();
        var handle = PreferenceArchive.Bytes2FileHandle(image);
        Assert.Equal(keys, handle.DataFromFile!.Count);
        Assert.Equal(fileLength, handle.FileLength);
        // The expectation comes from the row's name: a new row for an undamaged image has to end
        // in "fine".
        bool damaged = !name.EndsWith("fine", StringComparison.Ordinal);
        Assert.Equal(damaged, handle.OccurError);
        // Damage must be reported by exactly those images that have it, so an unexpected warning
        // fails the test too.
        Assert.Equal(damaged, t.Warnings.Any(w => w.StartsWith("Load From File failed.", StringComparison.Ordinal) && w.Contains("stacktrace:")));
    }

    [Fact]
    public void Parser_image_size_limit()
    {
        var empty = PreferenceArchive.Bytes2FileHandle(Array.Empty<byte>());
        Assert.NotNull(empty.DataFromFile);
        Assert.Equal(0, empty.FileLength);

        byte[] exact = PaddedImage(PreferenceArchive.LoadLimit);
        Assert.Single(PreferenceArchive.Bytes2FileHandle(exact).DataFromFile!);
        // The all-zero array is one byte over the limit and is refused outright. Within the limit,
        // zero bytes would only stop the scan, as in the "zero tail" row.
        var e = Assert.Throws<NotSupportedException>(() => PreferenceArchive.Bytes2FileHandle(new byte[PreferenceArchive.LoadLimit + 1]));
        Assert.Equal("bytes is too large!=>1048577", e.Message);
    }

    /// <summary>One string record that fills exactly <paramref name="size"/> bytes.</summary>
    internal static byte[] PaddedImage(int size, string key = "k")
    {
        // 9 is the fixed part of a record. Key.Length counts characters, so the sum works for keys
        // of one byte per character; the assertion catches others. A size below 9 plus the key
        // length makes the count negative and the string constructor throws.
        byte[] record = DataClient.ToBytes(key, new string('x', size - 9 - key.Length));
        Assert.Equal(size, record.Length);
        return record;
    }
}
