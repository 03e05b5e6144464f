/*
 * Collects the code points a font file covers into one set, which Has and Count then query. Read
 * loads the file and hands its bytes to Parse, which finds the cmap table through the font's table
 * directory, walks its subtables and sends each Unicode one to the reader for its format. Both
 * readers add to the same set, so the result is the union of the subtables. Numbers are read
 * big-endian through U16 and U32, whose slices throw when an offset runs past the data.
 */
using System.Buffers.Binary;

namespace Parkora.Tests;

/// <summary>
/// The characters a TrueType or OpenType font maps to a glyph, read from its "cmap" table (Unicode subtables of
/// formats 4 and 12), so font coverage is checked without loading the font into a window.
/// </summary>
internal sealed class TrueTypeCmap
{
    private readonly HashSet<int> _mapped = new();

    private TrueTypeCmap()
    {
    }

    public int Count => _mapped.Count;

    /// <summary>Whether the font maps the code point to a real glyph (not the missing-glyph box).</summary>
    public bool Has(int codepoint) => _mapped.Contains(codepoint);

    public static TrueTypeCmap Read(string path) => Parse(File.ReadAllBytes(path), path);

    public static TrueTypeCmap Parse(byte[] font, string name)
    {
        var data = font.AsSpan();
        int tables = U16(data, 4);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            int record = 12 + i * 16;
            if (data.Slice(record, 4).SequenceEqual("cmap"u8))
            {
                cmap = (int)U32(data, record + 8);
            }
        }

        if (cmap < 0)
        {
            throw new InvalidDataException($"{name} has no cmap table");
        }

        var result = new TrueTypeCmap();
        int subtables = U16(data, cmap + 2);
        bool any = false;
        for (int i = 0; i < subtables; i++)
        {
            int platform = U16(data, cmap + 4 + i * 8);
            int encoding = U16(data, cmap + 6 + i * 8);
            // Subtable offsets count from the start of the cmap table, not of the file.
            int offset = cmap + (int)U32(data, cmap + 8 + i * 8);
            // Unicode platform, or Windows with Unicode BMP (1) or full repertoire (10).
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
            {
                continue;
            }

            switch (U16(data, offset))
            {
                case 4:
                    result.ReadFormat4(data, offset);
                    any = true;
                    break;
                case 12:
                    result.ReadFormat12(data, offset);
                    any = true;
                    break;
            }
        }

        // The flag records that a readable subtable was found, not that it mapped anything: an
        // empty one gives a Count of 0 instead of this exception.
        if (!any)
        {
            throw new InvalidDataException($"{name} has no Unicode cmap subtable of format 4 or 12");
        }

        return result;
    }

    private void ReadFormat4(ReadOnlySpan<byte> data, int table)
    {
        int segments = U16(data, table + 6) / 2;
        int ends = table + 14;
        // Two padding bytes separate the end codes from the start codes: with 2 segments, ends
        // begin at table + 14 and starts at table + 20.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2);
            int start = U16(data, starts + s * 2);
            int delta = (short)U16(data, deltas + s * 2);
            int rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = U16(data, rangeOffsetAt);
            // 0xFFFF is left out because format 4 closes with a segment for it that stands for no
            // character.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum wraps at 16 bits: code 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts bytes from its own position in the file, so the
                    // address starts at rangeOffsetAt. A zero read here means missing and must
                    // skip the delta, which would make it look mapped.
                    glyph = U16(data, rangeOffsetAt + rangeOffset + (c - start) * 2);
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }

                if (glyph != 0)
                {
                    _mapped.Add(c);
                }
            }
        }
    }

    private void ReadFormat12(ReadOnlySpan<byte> data, int table)
    {
        long groups = U32(data, table + 12);
        for (long g = 0; g < groups; g++)
        {
            int group = table + 16 + (int)g * 12;
            long start = U32(data, group), end = U32(data, group + 4), glyph = U32(data, group + 8);
            // Glyph numbers rise with the codes, so a group starting at glyph 0 loses only its
            // first character.
            for (long c = start; c <= end; c++, glyph++)
            {
                if (glyph != 0)
                {
                    _mapped.Add((int)c);
                }
            }
        }
    }

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static long U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
