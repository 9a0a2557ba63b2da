/*
 * Feeds FontFileCheck.Problem a font held in memory and reads its answer: null means the font may
 * be used, a string says what is wrong. Damage copies the font and breaks one thing, using small
 * helpers that find tables, glyphs and the character map by their big-endian TrueType offsets. Two
 * further tests cut the file at many lengths and overwrite random bytes.
 */
using System.Buffers.Binary;
using Quillmoth.Engine.Loading;

namespace Quillmoth.Engine.Tests.Loading;

/// <summary>
/// The game's own font, whole and with one kind of damage each: only the whole file may reach the
/// native rasteriser, and each damage is named.
/// </summary>
public sealed class FontFileCheckTests
{
    private const int PixelSize = 96;

    /// <summary>
    /// Read once and shared by all tests, so it must never be written to. Code that changes bytes
    /// works on a clone.
    /// </summary>
    private static readonly byte[] Font = File.ReadAllBytes(Path.Combine(ContentPaths.FindContentRoot(), "Fonts", "DejaVuSans.ttf"));

    /// <summary>
    /// Pairs the name of a damage with a part of the message it must produce. Each name needs a
    /// case of the same spelling in Damage, which otherwise throws ArgumentException.
    /// </summary>
    public static TheoryData<string, string> Damages => new()
    {
        { "cut after the header", "too short" },
        { "cut inside the table directory", "table directory" },
        { "cut to half", "lies outside the file" },
        { "cut one byte short", "lies outside the file" },
        { "glyph table moved past the end", "table 'glyf'" },
        { "no character map", "no 'cmap' table" },
        { "glyph offset past the glyph table", "past the end of the 'glyf' table" },
        { "glyph offsets going backwards", "starts before glyph" },
        { "contour count far too large", "run past" },
        { "composite glyph made of itself", "refer back to itself" },
        { "composite glyph using a missing glyph", "it uses glyph" },
        { "zero line height", "line height of 0" },
        { "more metrics than glyphs", "glyph metrics for" },
        { "character map search fields wrong", "search fields" },
        { "character map pointing at a missing glyph", "outside the font's" },
        { "PostScript outlines", "PostScript" },
        { "not a font", "does not start like a TrueType font" },
    };

    [Fact]
    public void The_games_font_passes()
    {
        Assert.Null(FontFileCheck.Problem(Font, PixelSize));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_refused_with_what_is_wrong(string damage, string expected)
    {
        var problem = FontFileCheck.Problem(Damage(damage), PixelSize);

        Assert.NotNull(problem);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Any_cut_of_the_file_is_refused()
    {
        // Steps through lengths 0, 997, 1994 and so on, always below the full length, so every
        // slice lacks at least one byte.
        for (var length = 0; length < Font.Length; length += 997)
        {
            Assert.NotNull(FontFileCheck.Problem(Font.AsSpan(0, length), PixelSize));
        }
    }

    [Fact]
    public void Bytes_changed_anywhere_give_an_answer_never_an_exception()
    {
        // Fixed seeds: every run checks the same damaged files.
        for (var seed = 0; seed < 300; seed++)
        {
            var random = new Random(seed);
            var data = (byte[])Font.Clone();
            // In about one run of three the changes fall within the first 396 bytes, the 12-byte
            // header and room for 24 directory entries of 16 bytes. Spread over the whole file, so
            // few changes would seldom land there.
            var region = random.Next(3) == 0 ? 12 + (16 * 24) : data.Length;
            for (var flips = random.Next(1, 8); flips > 0; flips--)
            {
                data[random.Next(region)] = (byte)random.Next(256);
            }

            // The answer itself is ignored: a changed byte may be harmless or even get its old
            // value back, so null and a message are both fine.
            var exception = Record.Exception(() => FontFileCheck.Problem(data, PixelSize));
            Assert.True(exception is null, $"seed {seed}: {exception}");
        }
    }

    private static byte[] Damage(string damage)
    {
        var data = (byte[])Font.Clone();
        switch (damage)
        {
            case "cut after the header":
                return data[..8];
            case "cut inside the table directory":
                // Leaves the 12-byte header, one whole 16-byte entry and 12 bytes of the second
                // entry.
                return data[..40];
            case "cut to half":
                return data[..(data.Length / 2)];
            case "cut one byte short":
                return data[..^1];
            case "glyph table moved past the end":
                // Changes the offset field of the directory entry, not the table. Glyf now claims
                // to start 4 bytes before the end of the file and so runs past it.
                Put32(data, Entry(data, "glyf") + 8, (uint)data.Length - 4);
                break;
            case "no character map":
                data[Entry(data, "cmap")] = (byte)'x';
                break;
            case "glyph offset past the glyph table":
                // The loca table has one entry more than there are glyphs, and that last entry
                // marks the end of the last glyph. Setting it 64 bytes beyond the glyf table moves
                // only that end.
                SetGlyphStart(data, GlyphCount(data), (uint)Table(data, "glyf").Length + 64);
                break;
            case "glyph offsets going backwards":
                // Glyph 20 now starts 2 bytes before glyph 19. Two is the smallest step that the
                // short offset format can store.
                SetGlyphStart(data, 20, GlyphStart(data, 19) - 2);
                break;
            case "contour count far too large":
                // The contour count is the first field of a glyph. 30000 still fits a signed
                // 16-bit number, so the glyph stays a simple one and does not turn into a
                // composite.
                Put16(data, GlyphAt(data, FirstGlyph(data, composite: false)), 30000);
                break;
            case "composite glyph made of itself":
                var composite = FirstGlyph(data, composite: true);
                // A composite glyph has a 10-byte header, then 2 bytes of flags, then the index of
                // its first component at byte 12. Writing the glyph's own index there closes a
                // loop.
                Put16(data, GlyphAt(data, composite) + 12, (ushort)composite);
                break;
            case "composite glyph using a missing glyph":
                Put16(data, GlyphAt(data, FirstGlyph(data, composite: true)) + 12, 65000);
                break;
            case "zero line height":
                var hhea = Table(data, "hhea").Offset;
                // Copies the ascender at byte 4 over the descender at byte 6, so ascender minus
                // descender is 0 whatever the font's values are.
                Put16(data, hhea + 6, BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 4)));
                break;
            case "more metrics than glyphs":
                Put16(data, Table(data, "hhea").Offset + 34, (ushort)(GlyphCount(data) + 1));
                break;
            case "character map search fields wrong":
                Put16(data, UnicodeMap(data) + 8, 2);
                break;
            case "character map pointing at a missing glyph":
                // Shrinks the font to 3 glyphs while the character map still names higher ones.
                // The metrics count has to shrink along with it, or the check for more metrics
                // than glyphs could answer first.
                Put16(data, Table(data, "maxp").Offset + 4, 3);
                Put16(data, Table(data, "hhea").Offset + 34, 3);
                break;
            case "PostScript outlines":
                Put32(data, 0, 0x4F54544F);
                break;
            case "not a font":
                Array.Fill(data, (byte)0x41);
                break;
            default:
                throw new ArgumentException(damage);
        }

        return data;
    }

    /// <summary>
    /// Returns the position of the table's 16-byte directory entry, not of the table; the third
    /// entry, for example, is at 12 + 16 * 2 = 44. The tag is at byte 0 of the entry, the table's
    /// offset at byte 8 and its length at byte 12.
    /// </summary>
    private static int Entry(byte[] data, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            if (System.Text.Encoding.ASCII.GetString(data, 12 + (16 * i), 4) == tag)
            {
                return 12 + (16 * i);
            }
        }

        throw new InvalidOperationException($"the test font has no '{tag}' table");
    }

    private static (int Offset, int Length) Table(byte[] data, string tag)
    {
        var entry = Entry(data, tag);
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(entry + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(entry + 12)));
    }

    private static int GlyphCount(byte[] data) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(Table(data, "maxp").Offset + 4));

    private static bool LongOffsets(byte[] data) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(Table(data, "head").Offset + 50)) == 1;

    /// <summary>
    /// The long format stores byte offsets in 4 bytes each, the short one stores half the offset in
    /// 2 bytes, so a stored 50 means byte 100. The result counts from the start of the glyf table.
    /// </summary>
    private static uint GlyphStart(byte[] data, int glyph)
    {
        var loca = Table(data, "loca").Offset;
        return LongOffsets(data)
            ? BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(loca + (4 * glyph)))
            : BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(loca + (2 * glyph))) * 2u;
    }

    /// <summary>
    /// Mirrors GlyphStart. In the short format the offset should be even and at most 131070:
    /// halving drops an odd bit, and the cast keeps only 16 bits.
    /// </summary>
    private static void SetGlyphStart(byte[] data, int glyph, uint offset)
    {
        var loca = Table(data, "loca").Offset;
        if (LongOffsets(data))
        {
            Put32(data, loca + (4 * glyph), offset);
        }
        else
        {
            Put16(data, loca + (2 * glyph), (ushort)(offset / 2));
        }
    }

    private static int GlyphAt(byte[] data, int glyph) => Table(data, "glyf").Offset + (int)GlyphStart(data, glyph);

    private static int FirstGlyph(byte[] data, bool composite)
    {
        for (var glyph = 0; glyph < GlyphCount(data); glyph++)
        {
            // The next glyph's start is this one's end, so the difference is its length. Empty
            // glyphs, such as a space, have length 0 and no 10-byte header to read.
            if (GlyphStart(data, glyph + 1) - GlyphStart(data, glyph) >= 10)
            {
                var contours = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(GlyphAt(data, glyph)));
                // A negative contour count marks a composite glyph and a positive one a simple
                // glyph; 0 matches neither request.
                if (composite ? contours < 0 : contours > 0)
                {
                    return glyph;
                }
            }
        }

        throw new InvalidOperationException("the test font has no such glyph");
    }

    /// <summary>
    /// Finds the first subtable of format 4, the segment map. Records of 8 bytes begin 4 bytes into
    /// cmap, and the offset in each counts from the start of cmap, not of the file.
    /// </summary>
    private static int UnicodeMap(byte[] data)
    {
        var cmap = Table(data, "cmap").Offset;
        var count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(cmap + 2));
        for (var i = 0; i < count; i++)
        {
            var entry = cmap + 4 + (8 * i);
            var map = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(entry + 4));
            if (BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(map)) == 4)
            {
                return map;
            }
        }

        throw new InvalidOperationException("the test font has no segment character map");
    }

    private static void Put16(byte[] data, int at, ushort value) => BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at), value);

    private static void Put32(byte[] data, int at, uint value) => BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(at), value);
}
