/*
 * Damages a real Thai font in one chosen way, or at random, and checks that FontFile.Check refuses
 * it with InvalidFontException or returns a file that FontFace can open and use. The helpers find
 * tables through the font's own directory and overwrite single big-endian fields, so each named
 * case breaks one rule of the format. The last test builds a folder with a damaged and a missing
 * font and follows the fallback through FontLibrary, TextLayout and the log.
 */
using System.Buffers.Binary;
using System.Text;

namespace Redoubt.Tests.Typography;

/// <summary>
/// A damaged font file is refused with a reason before its bytes reach the shaper; a missing or damaged font
/// leaves its texts to the Latin font with one log line.
/// </summary>
[Collection("Global")]
public sealed class FontFileTests
{
    private static string FontPath(string file) => Path.Combine(Content.Root, "fonts", file);

    /// <summary>
    /// Reads the file anew on each call, so a caller may change the returned bytes in place.
    /// </summary>
    private static byte[] Thai() => File.ReadAllBytes(FontPath("NotoSansThaiUI-Regular.ttf"));

    /// <summary>Offset of a table's directory record.</summary>
    private static int Record(byte[] font, string tag)
    {
        // The table count is at byte 4, and the 16-byte records start at byte 12, each beginning
        // with its four-letter tag. The third record, i = 2, is therefore at 12 + 32 = 44.
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
            if (Encoding.ASCII.GetString(font, 12 + i * 16, 4) == tag) return 12 + i * 16;
        throw new InvalidOperationException($"no {tag} table");
    }

    /// <summary>
    /// A record holds tag, checksum, offset and length, four bytes each, so the offset is 8 bytes
    /// in. It counts from the start of the file and can be used as an index directly.
    /// </summary>
    private static int Table(byte[] font, string tag) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Record(font, tag) + 8));

    private static void U16(byte[] font, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at), (ushort)value);

    private static void U32(byte[] font, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(at), value);

    /// <summary>
    /// Each name must match a case in Damaged. One without a case would return the font unchanged,
    /// and the test would fail because nothing is thrown.
    /// </summary>
    public static TheoryData<string> Damage() => new()
    {
        "cut in half", "not a font", "no tables", "a table past the end", "no character map", "bad head magic",
        "zero units per em", "more metrics than glyphs", "glyph locations out of order", "character map subtable outside",
        "format 4 map not ending at U+FFFF", "empty file",
    };

    private static byte[] Damaged(string damage)
    {
        var f = Thai();
        switch (damage)
        {
            case "cut in half": return f[..(f.Length / 2)];
            // Overwrites the four-byte version tag that opens a font file and leaves the rest as
            // it was.
            case "not a font": Encoding.ASCII.GetBytes("PK\x03\x04").CopyTo(f, 0); break;
            case "no tables": U16(f, 4, 0); break;
            // The table now starts four bytes before the end of the file. The start itself is
            // still inside, so the check has to add the length to notice.
            case "a table past the end": U32(f, Record(f, "GSUB") + 8, (uint)f.Length - 4); break;
            // Only the tag in the directory changes. The table's data is still there, but no
            // record named cmap leads to it.
            case "no character map": Encoding.ASCII.GetBytes("cmaq").CopyTo(f, Record(f, "cmap")); break;
            case "bad head magic": U32(f, Table(f, "head") + 12, 0); break;
            case "zero units per em": U16(f, Table(f, "head") + 18, 0); break;
            // Byte 34 of hhea holds the number of full horizontal metrics, which may not exceed
            // the number of glyphs.
            case "more metrics than glyphs": U16(f, Table(f, "hhea") + 34, 0xFFFF); break;
            case "glyph locations out of order":
                // The second glyph's location before the first's.
                int loca = Table(f, "loca");
                // Byte 50 of head tells the width of the loca entries: 1 means four bytes, 0 means
                // two. Entry 2 is thus at byte 8 or byte 4, and raising it breaks the rule that
                // locations never decrease.
                bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(Table(f, "head") + 50)) == 1;
                if (longOffsets) U32(f, loca + 8, 0xFFFFFF);
                else U16(f, loca + 4, 0xFFFF);
                break;
            // The cmap header takes 4 bytes and the first record's platform and encoding 4 more,
            // so byte 8 holds the offset of the first subtable.
            case "character map subtable outside": U32(f, Table(f, "cmap") + 8, 0x7FFFFFF0); break;
            case "format 4 map not ending at U+FFFF":
                int cmap = Table(f, "cmap");
                for (int i = 0; i < BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(cmap + 2)); i++)
                {
                    int sub = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(cmap + 4 + i * 8 + 4));
                    // Only format 4 has this segment layout, so other subtables are left alone.
                    // Two records may share one subtable, in which case the same value is simply
                    // written twice.
                    if (BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(sub)) != 4) continue;
                    int segX2 = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(sub + 6));
                    // The end codes start at byte 14 and take segX2 bytes in all. With segX2 = 8
                    // they lie at 14, 16, 18 and 20, and the last, at 14 + 8 - 2 = 20, must be
                    // 0xFFFF.
                    U16(f, sub + 14 + segX2 - 2, 0x1234);
                }
                break;
            case "empty file": return [];
        }
        return f;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedFontIsRefusedWithAReason(string damage)
    {
        var e = Assert.Throws<InvalidFontException>(() => FontFile.Check(Damaged(damage)));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void EveryShippedFontPassesTheChecks()
    {
        var library = FontLibrary.Shared;
        foreach (var family in library.Families)
        {
            // False asks for the regular face and true for the bold one, so each family has to
            // provide both.
            Assert.NotNull(family.Face(false));
            Assert.NotNull(family.Face(true));
        }
    }

    [Fact]
    public void RandomDamageIsEitherRefusedOrShapedWithoutHarm()
    {
        var good = Thai();
        // The fixed seed repeats the same damage on each run of the same runtime, so a failing
        // round can be reproduced.
        var random = new Random(11);
        int refused = 0;
        for (int round = 0; round < 300; round++)
        {
            var f = (byte[])good.Clone();
            // A few bytes changed in the directory and the first tables, where the checked numbers live.
            for (int k = 0; k < 1 + random.Next(4); k++) f[random.Next(Math.Min(f.Length, 2048))] = (byte)random.Next(256);
            FontFile file;
            try
            {
                file = FontFile.Check(f);
            }
            catch (InvalidFontException)
            {
                refused++;
                continue;
            }
            // A file that passed the check must open and look up a glyph without throwing. The
            // using declaration frees the face before the next round.
            using var face = FontFace.Open("fuzzed.ttf", file);
            face.GlyphOf('ก');
        }
        // At least one round must be refused and at least one accepted, otherwise one of the two
        // paths was not tried.
        Assert.InRange(refused, 1, 299);
    }

    [Fact]
    public void AMissingOrDamagedFontFallsBackToTheLatinFontWithOneLogLine()
    {
        var dir = Directory.CreateTempSubdirectory("redoubt-fonts-");
        var logged = new List<string>();
        Action<string> sink = logged.Add;
        Log.AddSink(sink);
        bool console = Log.WriteToConsole;
        Log.WriteToConsole = false;
        try
        {
            // The font list is copied along with the Latin pair and the bold Arabic font. The Thai
            // fonts are left out, which makes them the missing case, and the regular Arabic font
            // is added below in damaged form.
            foreach (var file in new[] { FontLibrary.ListFile, "NotoSans-Regular.ttf", "NotoSans-Bold.ttf", "NotoSansArabicUI-Bold.ttf" })
                File.Copy(FontPath(file), Path.Combine(dir.FullName, file));
            File.WriteAllBytes(Path.Combine(dir.FullName, "NotoSansArabicUI-Regular.ttf"), Damaged("a table past the end"));
            var library = FontLibrary.FromFolder(dir.FullName);

            var arabic = new TextLayout(library);
            arabic.Update("ابدأ المعركة", "", "ar", 20, default, false, true, false, TextAlign.MiddleCenter);
            // A second text in the same broken font would expose a log line written per text,
            // since the check below allows only one.
            arabic.Update("الموجة 3", "", "ar", 20, default, false, true, false, TextAlign.MiddleCenter);
            Assert.Equal("NotoSans-Regular.ttf", arabic.PrimaryFace!.Name);
            // The intact bold file is not enough: with the regular one refused, Arabic counts as
            // not drawable.
            Assert.False(library.CanDraw("ar"));
            var thai = new TextLayout(library);
            thai.Update("เริ่ม", "", "th", 20, default, false, false, false, TextAlign.MiddleCenter);
            Assert.Equal("NotoSans-Regular.ttf", thai.PrimaryFace!.Name);
            Assert.True(library.CanDraw("en"));

            Assert.Single(logged, l => l.Contains("fonts/NotoSansArabicUI-Regular.ttf") && l.Contains("past the end") && l.Contains("NotoSans instead"));
            Assert.Single(logged, l => l.Contains("fonts/NotoSansThaiUI-Regular.ttf") && l.Contains("missing"));
        }
        finally
        {
            // The sink and the console switch belong to the static Log, so they are put back even
            // when an assertion fails.
            Log.RemoveSink(sink);
            Log.WriteToConsole = console;
            dir.Delete(true);
        }
    }
}
