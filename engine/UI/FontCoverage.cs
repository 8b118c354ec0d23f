/*
 * Builds the set of code points a font covers by walking its big-endian tables in place. Read
 * finds the character map in the table directory, ReadCmap picks its Unicode subtables, and the
 * two format readers add to one shared set, so the result is the union of those subtables. Missing
 * filters a list against that set. Truncated data ends the reading early and keeps what was
 * gathered until then.
 */
using System.Buffers.Binary;

namespace Tillwright.Engine;

/// <summary>
/// Which characters a TrueType or OpenType font has glyphs for, read from its character map (the
/// Unicode subtables of formats 4 and 12), so that shipped texts can be checked against the font.
/// </summary>
public static class FontCoverage
{
    /// <summary>The code points the font maps to a glyph; empty for data that is not a font with a Unicode map.</summary>
    public static HashSet<int> Read(ReadOnlySpan<byte> font)
    {
        var covered = new HashSet<int>();
        if (font.Length < 12) return covered;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            // Directory records are 16 bytes each after a 12-byte header, so the third one (i = 2)
            // starts at 44.
            var record = 12 + i * 16;
            if (record + 16 > font.Length) break;
            if (!font.Slice(record, 4).SequenceEqual("cmap"u8)) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 8)..]);
            ReadCmap(font, offset, covered);
        }
        return covered;
    }

    /// <summary>The characters of <paramref name="codepoints"/> the font has no glyph for.</summary>
    public static List<int> Missing(ReadOnlySpan<byte> font, IEnumerable<int> codepoints)
    {
        var covered = Read(font);
        // Keeps the order and the duplicates of the input.
        return codepoints.Where(c => !covered.Contains(c)).ToList();
    }

    private static void ReadCmap(ReadOnlySpan<byte> font, int cmap, HashSet<int> covered)
    {
        // An offset of 0x80000000 or more turns negative in the caller's cast and is rejected
        // here.
        if (cmap < 0 || cmap + 4 > font.Length) return;
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        for (var i = 0; i < count; i++)
        {
            var entry = cmap + 4 + i * 8;
            if (entry + 8 > font.Length) return;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font[entry..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font[(entry + 2)..]);
            // Unicode platform, or Windows with the BMP (1) or full (10) Unicode encoding.
            if (platform != 0 && !(platform == 3 && encoding is 1 or 10)) continue;
            // Subtable offsets count from the start of the character map, not of the font.
            var sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(entry + 4)..]);
            if (sub < 0 || sub + 4 > font.Length) continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(font[sub..]);
            if (format == 4) ReadFormat4(font, sub, covered);
            else if (format == 12) ReadFormat12(font, sub, covered);
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> font, int sub, HashSet<int> covered)
    {
        if (sub + 14 > font.Length) return;
        var segments = BinaryPrimitives.ReadUInt16BigEndian(font[(sub + 6)..]) / 2;
        var ends = sub + 14;
        // The extra 2 bytes skip a padding word after the end codes. With 3 segments, starts lie
        // at sub + 22, deltas at sub + 28 and range offsets at sub + 34.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        if (rangeOffsets + segments * 2 > font.Length) return;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(font[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(font[(starts + s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(font[(deltas + s * 2)..]);
            var rangeOffsetAt = rangeOffsets + s * 2;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(font[rangeOffsetAt..]);
            // 0xFFFF is left out because the format's closing segment uses it as a terminator.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: c = 65 with delta -29 gives glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own slot, so offset 4 and the third
                    // character of the segment read at slot + 8.
                    var at = rangeOffsetAt + rangeOffset + (c - start) * 2;
                    // Gives up on this segment only; later ones are still read.
                    if (at + 2 > font.Length) break;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(font[at..]);
                    // Glyph 0 means missing, so it must be tested before delta could make it look
                    // present.
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) covered.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> font, int sub, HashSet<int> covered)
    {
        if (sub + 16 > font.Length) return;
        var groups = BinaryPrimitives.ReadUInt32BigEndian(font[(sub + 12)..]);
        for (long g = 0; g < groups; g++)
        {
            var at = sub + 16 + (int)(g * 12);
            // Also bounds the loop when the group count claims more than the data holds.
            if (at + 12 > font.Length) return;
            var start = BinaryPrimitives.ReadUInt32BigEndian(font[at..]);
            var end = BinaryPrimitives.ReadUInt32BigEndian(font[(at + 4)..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(font[(at + 8)..]);
            // Capping end at the last Unicode code point keeps the unsigned loop below from
            // wrapping and its cast to int exact.
            if (end < start || end > 0x10FFFF || end - start > 0x10FFFF) continue;
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0) covered.Add((int)c);
        }
    }
}
