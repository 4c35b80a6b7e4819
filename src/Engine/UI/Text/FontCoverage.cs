/*
 * Turns a font file's character map into a sorted list of code point ranges that can be searched
 * quickly. Parse finds the map's table, picks the best subtable, reads it with the reader for its
 * format and merges the result; Contains then does a binary search. Reads go through span slices,
 * so an offset beyond the data throws, and Parse turns that into null. An instance does not change
 * once built.
 */
using System.Buffers.Binary;

namespace Zorvik.Engine;

/// <summary>
/// The code points a TrueType or OpenType file maps to glyphs, read from its character map (formats 4 and 12), so
/// a missing glyph is known without baking the font.
/// </summary>
public sealed class FontCoverage
{
    /// <summary>
    /// Sorted by First, with no two ranges overlapping or touching, as Merge leaves them. The
    /// binary search in Contains depends on this order.
    /// </summary>
    private readonly List<(int First, int Last)> _ranges;

    private FontCoverage(List<(int First, int Last)> ranges) => _ranges = ranges;

    /// <summary>
    /// Halves the list until a range holds the code point, both ends included. An empty list gives
    /// false at once, as high starts at -1.
    /// </summary>
    public bool Contains(int codePoint)
    {
        var low = 0;
        var high = _ranges.Count - 1;
        while (low <= high)
        {
            var middle = (low + high) >> 1;
            var (first, last) = _ranges[middle];
            if (codePoint < first)
            {
                high = middle - 1;
            }
            else if (codePoint > last)
            {
                low = middle + 1;
            }
            else
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The coverage of a font file, or none when it cannot be read or has no usable character map.</summary>
    public static FontCoverage? Read(string path)
    {
        try
        {
            return Parse(File.ReadAllBytes(path));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Only failures to reach the file are turned into null here; damaged contents are
            // dealt with in Parse.
            return null;
        }
    }

    /// <summary>The coverage of a font's bytes, or none when they hold no usable character map.</summary>
    public static FontCoverage? Parse(ReadOnlySpan<byte> font)
    {
        try
        {
            var cmap = FindTable(font, 0x636D6170);
            if (cmap.IsEmpty)
            {
                return null;
            }

            var subtable = BestSubtable(cmap);
            if (subtable.IsEmpty)
            {
                return null;
            }

            var ranges = new List<(int First, int Last)>();
            switch (U16(subtable, 0))
            {
                case 4:
                    ReadFormat4(subtable, ranges);
                    break;
                case 12:
                    ReadFormat12(subtable, ranges);
                    break;
                default:
                    return null;
            }

            return new FontCoverage(Merge(ranges));
        }
        catch (ArgumentOutOfRangeException)
        {
            // A table that points past the file's end: damaged, so treated as unreadable.
            return null;
        }
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, uint tag)
    {
        // The table count is at byte 4 and the 16-byte records start at byte 12, each with its tag
        // first, the offset at 8 and the length at 12. Offsets count from the start of the file.
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var record = 12 + i * 16;
            if (U32(font, record) == tag)
            {
                var offset = (int)U32(font, record + 8);
                var length = (int)U32(font, record + 12);
                return font.Slice(offset, length);
            }
        }

        return [];
    }

    /// <summary>The full-repertoire Unicode subtable when there is one, else the BMP one.</summary>
    private static ReadOnlySpan<byte> BestSubtable(ReadOnlySpan<byte> cmap)
    {
        var count = U16(cmap, 2);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = 4 + i * 8;
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            // Subtable offsets count from the start of the character map table, not of the file.
            var offset = (int)U32(cmap, record + 4);
            var format = U16(cmap, offset);
            // Ranks only what the two readers can handle; 0 means unusable. A font offering both
            // (3, 1, 4) and (3, 10, 12) gets the latter, as format 4 stops at 0xFFFF.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            // Strictly greater, so the first of equally ranked subtables is kept and rank 0 is
            // never chosen.
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }

        return best < 0 ? [] : cmap[best..];
    }

    private static void ReadFormat4(ReadOnlySpan<byte> table, List<(int First, int Last)> ranges)
    {
        // The file stores twice the segment count. Four parallel arrays of 16-bit values follow,
        // with two padding bytes after the first: for 2 segments the ends start at 14, starts at
        // 20, deltas at 24 and range offsets at 28.
        var segments = U16(table, 6) / 2;
        var ends = 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(table, ends + s * 2);
            var start = U16(table, starts + s * 2);
            // A segment starting at 0xFFFF is the closing marker and maps no character.
            if (start > end || start == 0xFFFF)
            {
                continue;
            }

            var delta = U16(table, deltas + s * 2);
            var rangeOffset = U16(table, rangeOffsets + s * 2);
            // The counter is an int, so a segment ending at 0xFFFF finishes instead of wrapping
            // round.
            for (var c = start; c <= end; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // The sum is taken modulo 65536, which lets a large delta act as a negative
                    // one: 65 + 65508 = 65573, which becomes glyph 37.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts in bytes from its own place in the array. With the
                    // array at 28, segment 1, offset 4 and the fourth character, the glyph is read
                    // at 28 + 2 + 4 + 6 = 40.
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(table, at);
                    // Zero means no glyph and must stay zero; adding the delta would make the
                    // character look present.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    // Adds single code points, since glyphs may be missing inside a segment; Merge
                    // joins the neighbours.
                    ranges.Add((c, c));
                }
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> table, List<(int First, int Last)> ranges)
    {
        // The group count is at byte 12 and 12-byte groups start at 16: first code point, last
        // code point, first glyph.
        var groups = (int)U32(table, 12);
        for (var g = 0; g < groups; g++)
        {
            var group = 16 + g * 12;
            var first = (int)U32(table, group);
            var last = (int)U32(table, group + 4);

            // A group starting at glyph 0 maps only its first code point to the missing-glyph box.
            if (U32(table, group + 8) == 0)
            {
                first++;
            }

            // Also drops a one-character group that began at glyph 0, as first has just moved past
            // last.
            if (first <= last)
            {
                ranges.Add((first, last));
            }
        }
    }

    private static List<(int First, int Last)> Merge(List<(int First, int Last)> ranges)
    {
        // Sorting first means each range need only be compared with the last merged one.
        ranges.Sort((a, b) => a.First.CompareTo(b.First));
        var merged = new List<(int First, int Last)>(ranges.Count);
        foreach (var range in ranges)
        {
            // The + 1 joins neighbours as well as overlaps: (65, 65) and (66, 66) become (65, 66).
            if (merged.Count > 0 && range.First <= merged[^1].Last + 1)
            {
                // The larger end is kept because a range may lie inside the previous one: (10, 50)
                // and (20, 30) stay (10, 50).
                merged[^1] = (merged[^1].First, Math.Max(merged[^1].Last, range.Last));
            }
            else
            {
                merged.Add(range);
            }
        }

        return merged;
    }

    /// <summary>
    /// Font files are big-endian. Slice throws ArgumentOutOfRangeException when the bytes are not
    /// there, which is the exception Parse catches.
    /// </summary>
    private static int U16(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(offset, 2));

    private static uint U32(ReadOnlySpan<byte> data, int offset) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(offset, 4));
}
