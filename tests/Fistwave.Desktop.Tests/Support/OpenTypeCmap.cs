/*
 * Parses just enough of a font file to list the code points that map to a real glyph. Read walks
 * the table directory to the cmap table, then hands each Unicode subtable to the reader for its
 * format. Both readers add to one shared set, so overlapping subtables merge, and both leave out
 * glyph 0, which stands for a missing character. Numbers in the file are big-endian.
 */
using System.Buffers.Binary;

namespace Fistwave.Desktop.Tests.Support;

/// <summary>
/// Reads the character map of an OpenType or TrueType font file: every code point the font has a
/// glyph for, from its Unicode cmap subtables (formats 4 and 12).
/// </summary>
public static class OpenTypeCmap
{
    public static HashSet<int> Read(string path)
    {
        var data = File.ReadAllBytes(path);
        var font = data.AsSpan();
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (tag != 0x4F54544F && tag != 0x00010000 && tag != 0x74727565)
        {
            throw new InvalidDataException($"{path} is not a single OpenType font (a collection or another format)");
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int cmap = -1;
        for (int i = 0; i < tables; i++)
        {
            // The directory follows a 12-byte header, in 16-byte records with the tag at byte 0
            // and the table's file offset at byte 8.
            var record = font.Slice(12 + 16 * i, 16);
            if (BinaryPrimitives.ReadUInt32BigEndian(record) == 0x636D6170)
            {
                cmap = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            }
        }
        if (cmap < 0)
        {
            throw new InvalidDataException($"{path} has no cmap table");
        }
        var result = new HashSet<int>();
        int subtables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        for (int i = 0; i < subtables; i++)
        {
            var record = font.Slice(cmap + 4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // Platform 0 is Unicode whatever its encoding; platform 3 counts only with encoding 1
            // (basic plane) or 10 (full range). Other subtables use other character codes and
            // would put wrong numbers in the set.
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode)
            {
                continue;
            }
            // Subtable offsets count from the start of the cmap table, not of the file.
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(font[offset..]);
            if (format == 4)
            {
                ReadFormat4(font[offset..], result);
            }
            else if (format == 12)
            {
                ReadFormat12(font[offset..], result);
            }
        }
        return result;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> t, HashSet<int> result)
    {
        // The file stores twice the segment count. Four parallel arrays of 16-bit values follow,
        // with two padding bytes after the first: 2 segments put ends at 14, starts at 20, deltas
        // at 24 and range offsets at 28.
        int segments = BinaryPrimitives.ReadUInt16BigEndian(t[6..]) / 2;
        int ends = 14;
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(t[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(t[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(t[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(t[(rangeOffsets + 2 * s)..]);
            // 0xFFFF is skipped because the closing segment uses it only as an end mark.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 65536: character 5 with delta -10 gives 65531.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // A range offset counts from its own position in the array. With range offsets
                    // at 28, segment 1, offset 2 and the fourth character of the segment, the
                    // glyph is at 28 + 2 + 2 + 6 = 38.
                    int at = rangeOffsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(t[at..]);
                    // A stored 0 means no glyph, so delta must not turn it into one.
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    result.Add(c);
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> t, HashSet<int> result)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(t[12..]);
        for (int g = 0; g < groups; g++)
        {
            var group = t.Slice(16 + 12 * g, 12);
            uint start = BinaryPrimitives.ReadUInt32BigEndian(group);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (uint c = start; c <= end; c++)
            {
                // Glyphs run on from the group's first: start 0x1F600 with glyph 500 gives 0x1F602
                // glyph 502. Only a sum of 0 is left out.
                if (glyph + (c - start) != 0)
                {
                    result.Add((int)c);
                }
            }
        }
    }
}
