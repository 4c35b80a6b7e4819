/*
 * Checks which code points a font file is said to cover, and how a fallback list picks a file for
 * a character. Most fonts here are built in memory: Format4, Format12 and Format6 produce
 * character map subtables, Font wraps them in a minimal file, and U16 and U32 write the big-endian
 * numbers that the format demands. The bytes go straight to FontCoverage.Parse, or through Write
 * into a temporary folder when FontFallback needs paths. One test reads installed system fonts
 * instead.
 */
using System.Buffers.Binary;

namespace Zorvik.Engine.Tests.UI;

public sealed class FontCoverageTests : IDisposable
{
    private const string SystemSans = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
    private const string SystemCjk = "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf";

    /// <summary>
    /// xUnit creates a new instance of the class per test case, so each case gets its own folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("font-coverage-");

    public void Dispose() => _folder.Delete(recursive: true);

    public static TheoryData<string, int[], int[]> Maps => new()
    {
        // Segments A–C by delta, x–y through the glyph index array (y maps to glyph 0, so it is missing).
        { "format 4", [65, 66, 67, 120], [64, 68, 121, 0x4E00] },
        // Groups: 0x4E00–0x4E02 from glyph 5, 0x1F600–0x1F601 from glyph 0 (only its first is missing).
        { "format 12", [0x4E00, 0x4E02, 0x1F601], [0x4DFF, 0x4E03, 0x1F600, 65] },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void A_character_map_tells_which_code_points_have_glyphs(string format, int[] present, int[] absent)
    {
        var coverage = FontCoverage.Parse(format == "format 4" ? Font(Format4()) : Font(Format12()));

        Assert.NotNull(coverage);
        Assert.All(present, c => Assert.True(coverage.Contains(c), $"{c:X} should be covered"));
        Assert.All(absent, c => Assert.False(coverage.Contains(c), $"{c:X} should not be covered"));
    }

    [Fact]
    public void The_full_repertoire_map_is_preferred_over_the_basic_plane_one()
    {
        // The basic map comes first in the file, so plain file order cannot explain the choice.
        // 0x1F601 is in the format 12 map alone and 65 in the format 4 map alone, which shows that
        // one map is chosen and the two are not merged.
        var coverage = FontCoverage.Parse(Font(Format4(), Format12()));

        Assert.True(coverage!.Contains(0x1F601));
        Assert.False(coverage.Contains(65));
    }

    [Theory]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("no character map")]
    [InlineData("unsupported format")]
    public void Damaged_or_unusable_files_have_no_coverage(string kind)
    {
        // The cut at 40 keeps the 28-byte file header and the 12 bytes of map header and record,
        // so the file points to a subtable of which no byte remains. The "glyf" tag leaves a sound
        // table under a name that is not the character map's.
        var bytes = kind switch
        {
            "empty" => [],
            "truncated" => Font(Format4())[..40],
            "no character map" => Font(Format4(), tag: "glyf"),
            _ => Font(Format6()),
        };

        Assert.Null(FontCoverage.Parse(bytes));
    }

    [Fact]
    public void The_shipped_face_lacks_ideographs_that_an_installed_fallback_has()
    {
        // Where either font is not installed the test ends here without asserting anything.
        if (!File.Exists(SystemSans) || !File.Exists(SystemCjk))
        {
            return;
        }

        var sans = FontCoverage.Read(SystemSans)!;
        Assert.All(new[] { 'A', 'é', '€', '✓' }, c => Assert.True(sans.Contains(c)));
        Assert.False(sans.Contains('你'));

        var fallback = new FontFallback([SystemSans, SystemCjk]);
        Assert.Equal(SystemSans, fallback.FileFor('é'));
        Assert.Equal(SystemCjk, fallback.FileFor('你'));
    }

    [Fact]
    public void The_fallback_takes_the_first_candidate_that_has_the_glyph_and_reads_each_file_once()
    {
        var unreadable = Write("broken.ttf", [1, 2, 3]);
        var basic = Write("basic.ttf", Font(Format4()));
        var wide = Write("wide.ttf", Font(Format12()));
        // The candidates start with a file too short to parse and end with a path that does not
        // exist; both must be passed over without an exception. The 0x10FFFF lookup finds no match
        // and so runs through the whole list.
        var fallback = new FontFallback([unreadable, basic, wide, Path.Combine(_folder.FullName, "gone.ttf")]);

        Assert.Equal(basic, fallback.FileFor('A'));
        Assert.Equal(wide, fallback.FileFor(0x4E00));
        Assert.Null(fallback.FileFor(0x10FFFF));

        // With the file gone, the answer can come only from coverage kept in memory. The next
        // lookup uses 0x4E01, not yet asked for, so a cache of answers per character would not be
        // enough.
        File.Delete(wide);
        Assert.Equal(wide, fallback.FileFor(0x4E01));
    }

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(_folder.FullName, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    /// <summary>A font file holding only a character map with the given subtables (each tagged by its own format).</summary>
    private static byte[] Font(byte[] first, byte[]? second = null, string tag = "cmap")
    {
        var subtables = second is null ? new[] { first } : [first, second];
        var cmap = new List<byte>();
        cmap.AddRange(U16(0));
        cmap.AddRange(U16(subtables.Length));
        // Subtable offsets count from the start of the map table: 4 header bytes plus 8 per
        // record. With both maps the first lies at 4 + 16 = 20 and the second at 20 + 44 = 64.
        var offset = 4 + subtables.Length * 8;
        foreach (var subtable in subtables)
        {
            // A subtable opens with its format number. Format 12 is recorded as platform 3,
            // encoding 10 (full Unicode) and the others as encoding 1 (basic plane), the tags by
            // which a reader can tell them apart.
            var isWide = BinaryPrimitives.ReadUInt16BigEndian(subtable) == 12;
            cmap.AddRange(U16(3));
            cmap.AddRange(U16(isWide ? 10 : 1));
            cmap.AddRange(U32(offset));
            offset += subtable.Length;
        }

        foreach (var subtable in subtables)
        {
            cmap.AddRange(subtable);
        }

        var file = new List<byte>();
        file.AddRange(U32(0x00010000));
        file.AddRange(U16(1));
        file.AddRange(new byte[6]);
        file.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
        file.AddRange(U32(0));
        // The table starts right after the 12-byte file header and its single 16-byte table
        // record: 12 + 16 = 28.
        file.AddRange(U32(28));
        file.AddRange(U32(cmap.Count));
        file.AddRange(cmap);
        return [.. file];
    }

    private static byte[] Format4()
    {
        // Segments: 65–67 by delta; 120–121 through the glyph array (121 → 0); the closing 0xFFFF segment.
        ushort[] ends = [67, 121, 0xFFFF];
        ushort[] starts = [65, 120, 0xFFFF];
        // A glyph is the code point plus the delta, modulo 65536: 65 - 60 = 5 up to 67 - 60 = 7.
        // In the closing segment 0xFFFF + 1 wraps to 0, the missing glyph.
        short[] deltas = [-60, 0, 1];
        var body = new List<byte>();
        body.AddRange(U16(4));
        body.AddRange(U16(0));
        body.AddRange(U16(0));
        // The format stores twice the segment count, here 6. The length field before it and the
        // six search bytes after it are left zero, so these tests need a parser that does not
        // depend on them.
        body.AddRange(U16(ends.Length * 2));
        body.AddRange(new byte[6]);
        foreach (var end in ends)
        {
            body.AddRange(U16(end));
        }

        body.AddRange(U16(0));
        foreach (var start in starts)
        {
            body.AddRange(U16(start));
        }

        foreach (var delta in deltas)
        {
            body.AddRange(U16((ushort)delta));
        }

        // Range offsets: the second points past the third entry to the glyph array.
        body.AddRange(U16(0));
        // Counted in bytes from this entry itself: 2 for it and 2 for the third entry lead to the
        // glyph array. 120 then reads glyph 9, and 121, one place further, reads 0.
        body.AddRange(U16(4));
        body.AddRange(U16(0));
        body.AddRange(U16(9));
        body.AddRange(U16(0));
        return [.. body];
    }

    private static byte[] Format12()
    {
        (int First, int Last, int Glyph)[] groups = [(0x4E00, 0x4E02, 5), (0x1F600, 0x1F601, 0)];
        var body = new List<byte>();
        body.AddRange(U16(12));
        body.AddRange(U16(0));
        // The length covers the 16-byte header and 12 bytes per group, 40 here. A group's glyphs
        // count up from its first, so 0x4E02 gets 5 + 2 = 7, while 0x1F600 gets 0 and 0x1F601 gets
        // 1.
        body.AddRange(U32(16 + groups.Length * 12));
        body.AddRange(U32(0));
        body.AddRange(U32(groups.Length));
        foreach (var (first, last, glyph) in groups)
        {
            body.AddRange(U32(first));
            body.AddRange(U32(last));
            body.AddRange(U32(glyph));
        }

        return [.. body];
    }

    /// <summary>
    /// A well-formed 10-byte subtable whose range starting at 65 holds no entries, so its format is
    /// what makes it unusable.
    /// </summary>
    private static byte[] Format6() => [.. U16(6), .. U16(10), .. U16(0), .. U16(65), .. U16(0)];

    private static byte[] U16(int value)
    {
        var bytes = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(bytes, (ushort)value);
        return bytes;
    }

    private static byte[] U32(int value)
    {
        var bytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(bytes, (uint)value);
        return bytes;
    }
}
