/*
 * Reads a font held in memory and returns the first problem as text, or null when the checks pass.
 * Problem tests the file header, builds a dictionary of table positions from the directory and
 * gives it to a Reader. Reader.Check then runs its steps in a fixed order, because later ones use
 * the glyph count, offset width, scale and glyph starts that earlier ones set. The character map
 * comes last and is left to FontCharacterMapCheck. Positions are proved to lie inside the data
 * before they are read, since the span helpers throw when they run out of bytes.
 */
using System.Buffers.Binary;

namespace Quillmoth.Engine.Loading;

/// <summary>
/// Checks that a TrueType file is whole before the native rasteriser reads it. That reader trusts every
/// offset and count in the file, so a file cut short or with a bad table entry makes it read outside the
/// file and takes the process down. Everything it reads to draw text is checked here: the table
/// directory, the tables it needs, the character map it picks, every glyph's outline and the glyph
/// sizes at the size the game draws.
/// </summary>
public static class FontFileCheck
{
    /// <summary>
    /// Also keeps the offsets and lengths that pass the directory check well within an int.
    /// </summary>
    public const int MaxFileBytes = 32 * 1024 * 1024;

    /// <summary>
    /// Bounds the recursion of CompositeGlyph, counted in composite glyphs open at once.
    /// </summary>
    private const int MaxCompositeDepth = 8;
    /// <summary>
    /// Limit for either side of a glyph's box after scaling, not for its area.
    /// </summary>
    private const int MaxGlyphPixels = 1024;
    /// <summary>
    /// These five are bits in the flags of one composite part: whether another part follows, and
    /// how many bytes of arguments and scaling this part has.
    /// </summary>
    private const ushort MoreComponents = 0x0020;
    private const ushort ArgsAreWords = 0x0001;
    private const ushort HasScale = 0x0008;
    private const ushort HasXYScale = 0x0040;
    private const ushort HasTwoByTwo = 0x0080;

    /// <summary>
    /// Reader indexes the dictionary by these tags without testing, so a table it starts to use
    /// must be added here too.
    /// </summary>
    private static readonly string[] RequiredTables = { "cmap", "head", "hhea", "hmtx", "loca", "glyf", "maxp" };

    /// <summary>Null when the font can be handed over for drawing at <paramref name="pixelSize"/>; otherwise what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> data, int pixelSize)
    {
        if (data.Length > MaxFileBytes)
        {
            return $"the file is {data.Length} bytes, more than the {MaxFileBytes} a font may have";
        }

        if (data.Length < 12)
        {
            return $"the file is {data.Length} bytes, too short for a font header";
        }

        var version = U32(data, 0);
        // Two version values are accepted. The two tested inside are refused like the rest and
        // differ only in getting a more exact message.
        if (version != 0x00010000 && version != 0x74727565)
        {
            return version == 0x4F54544F ? "the font has PostScript outlines; only TrueType outlines are drawn"
                : version == 0x74746366 ? "the file is a font collection; one font is expected"
                : "the file does not start like a TrueType font";
        }

        var tableCount = U16(data, 4);
        // The directory follows the 12-byte header with 16 bytes an entry, so 10 tables need 172
        // bytes.
        if (12 + (16 * tableCount) > data.Length)
        {
            return $"the table directory of {tableCount} entries runs past the end of the file";
        }

        var tables = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < tableCount; i++)
        {
            var entry = 12 + (16 * i);
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(entry, 4));
            var offset = U32(data, entry + 8);
            var length = U32(data, entry + 12);
            // The offset is tested first so that the subtraction cannot go below zero. Adding
            // instead could wrap: offset 100 plus length 4294967290 comes to 94 in 32 bits.
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
            {
                return $"table '{tag}' (offset {offset}, length {length}) lies outside the file of {data.Length} bytes";
            }

            // When a tag occurs twice the first entry is kept, though later ones must still lie
            // inside the file.
            tables.TryAdd(tag, ((int)offset, (int)length));
        }

        foreach (var tag in RequiredTables)
        {
            if (!tables.ContainsKey(tag))
            {
                return $"the font has no '{tag}' table";
            }
        }

        return new Reader(data, tables).Check(pixelSize);
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static short S16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);

    /// <summary>
    /// Holds the font and what has been learnt of it so far. It is a ref struct because it keeps a
    /// span as a field.
    /// </summary>
    private ref struct Reader
    {
        private readonly ReadOnlySpan<byte> data;
        private readonly Dictionary<string, (int Offset, int Length)> tables;
        private int glyphCount;
        private bool longOffsets;
        /// <summary>
        /// Offsets from the start of 'glyf', one more than there are glyphs: glyph i occupies the
        /// bytes from entry i up to entry i + 1.
        /// </summary>
        private int[] glyphStarts;

        public Reader(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> tables)
        {
            this.data = data;
            this.tables = tables;
            glyphStarts = Array.Empty<int>();
        }

        /// <summary>
        /// The ?? chain stops at the first step that returns a message, so a step runs only when
        /// those before it passed. Header sets the glyph count and offset width for GlyphLocations,
        /// whose starts Glyphs needs along with the scale.
        /// </summary>
        public string? Check(int pixelSize)
        {
            return Header()
                ?? HorizontalMetrics(out var scale, pixelSize)
                ?? GlyphLocations()
                ?? Glyphs(scale)
                ?? FontCharacterMapCheck.Problem(data.Slice(tables["cmap"].Offset, tables["cmap"].Length), glyphCount);
        }

        private string? Header()
        {
            var head = tables["head"];
            if (head.Length < 54)
            {
                return $"the 'head' table is {head.Length} bytes, shorter than 54";
            }

            // Chooses how 'loca' stores its offsets: 0 for halved 16-bit values, 1 for full 32-bit
            // ones.
            var format = S16(data, head.Offset + 50);
            if (format is not (0 or 1))
            {
                return $"the 'head' table gives glyph offset format {format}; 0 or 1 is expected";
            }

            longOffsets = format == 1;
            var maxp = tables["maxp"];
            if (maxp.Length < 6)
            {
                return $"the 'maxp' table is {maxp.Length} bytes, shorter than 6";
            }

            glyphCount = U16(data, maxp.Offset + 4);
            return glyphCount == 0 ? "the font has no glyphs" : null;
        }

        private string? HorizontalMetrics(out float scale, int pixelSize)
        {
            scale = 0f;
            var hhea = tables["hhea"];
            if (hhea.Length < 36)
            {
                return $"the 'hhea' table is {hhea.Length} bytes, shorter than 36";
            }

            // Descent is normally negative, so subtracting it adds: 800 and -200 give 1000 units,
            // and a pixel size of 20 then gives a scale of 0.02. A height of zero or less would
            // make the scale infinite or negative.
            var height = S16(data, hhea.Offset + 4) - S16(data, hhea.Offset + 6);
            if (height <= 0)
            {
                return $"the font's ascent and descent give a line height of {height}";
            }

            scale = pixelSize / (float)height;
            var metrics = U16(data, hhea.Offset + 34);
            if (metrics == 0 || metrics > glyphCount)
            {
                return $"the 'hhea' table names {metrics} glyph metrics for {glyphCount} glyphs";
            }

            // The first glyphs have 4 bytes each, an advance and a side bearing; the remainder
            // have only the 2-byte bearing and share the last advance, so at least one full entry
            // must exist. With 3 full entries and 10 glyphs that is 12 + 14 = 26 bytes.
            var needed = (4L * metrics) + (2L * (glyphCount - metrics));
            var hmtx = tables["hmtx"];
            return hmtx.Length < needed ? $"the 'hmtx' table is {hmtx.Length} bytes; its {glyphCount} glyphs need {needed}" : null;
        }

        private string? GlyphLocations()
        {
            var loca = tables["loca"];
            var glyf = tables["glyf"];
            var entry = longOffsets ? 4 : 2;
            // One entry beyond the glyph count is needed, because the last glyph's end is read
            // from it.
            if (loca.Length < (long)(glyphCount + 1) * entry)
            {
                return $"the 'loca' table is {loca.Length} bytes; {glyphCount} glyphs need {(glyphCount + 1) * entry}";
            }

            glyphStarts = new int[glyphCount + 1];
            for (var i = 0; i <= glyphCount; i++)
            {
                var at = loca.Offset + (i * entry);
                // Short entries hold half the offset, so a stored 150 means byte 300.
                var offset = longOffsets ? U32(data, at) : U16(data, at) * 2u;
                // An offset equal to the table's length is allowed: it is where the last glyph
                // normally ends.
                if (offset > (uint)glyf.Length)
                {
                    return $"glyph {i} starts at {offset}, past the end of the 'glyf' table ({glyf.Length} bytes)";
                }

                // Equal neighbours are fine and mean an empty glyph; a falling offset would give
                // Glyphs a negative length.
                if (i > 0 && offset < glyphStarts[i - 1])
                {
                    return $"glyph {i} starts before glyph {i - 1}";
                }

                glyphStarts[i] = (int)offset;
            }

            return null;
        }

        private string? Glyphs(float scale)
        {
            var glyf = tables["glyf"].Offset;
            for (var glyph = 0; glyph < glyphCount; glyph++)
            {
                var start = glyf + glyphStarts[glyph];
                var length = glyphStarts[glyph + 1] - glyphStarts[glyph];
                // A glyph without an outline, such as a space, takes no bytes and so has no header
                // to check.
                if (length == 0)
                {
                    continue;
                }

                if (length < 10)
                {
                    return $"glyph {glyph} is {length} bytes, shorter than its header";
                }

                var width = S16(data, start + 6) - S16(data, start + 2);
                var height = S16(data, start + 8) - S16(data, start + 4);
                if (width < 0 || height < 0)
                {
                    return $"glyph {glyph} has a box of negative size";
                }

                // At a scale of 0.02, a box may be about 51,200 units on a side before it is
                // refused.
                if (width * scale > MaxGlyphPixels || height * scale > MaxGlyphPixels)
                {
                    return $"glyph {glyph} would be {width * scale:0} x {height * scale:0} pixels";
                }

                var contours = S16(data, start);
                // A negative contour count marks a composite glyph. A simple one gets just its own
                // bytes, so its bounds are its own; a composite gets its number, because it has to
                // reach other glyphs, and starts with an empty chain.
                var problem = contours >= 0
                    ? SimpleGlyph(data.Slice(start, length), contours)
                    : CompositeGlyph(glyph, new List<int>());
                if (problem is not null)
                {
                    return $"glyph {glyph}: {problem}";
                }
            }

            return null;
        }

        private static string? SimpleGlyph(ReadOnlySpan<byte> glyph, int contours)
        {
            if (contours == 0)
            {
                return null;
            }

            var at = 10 + (2 * contours);
            // The 2 extra bytes are the instruction length that follows the contour ends: 2
            // contours need 16 bytes in all.
            if (at + 2 > glyph.Length)
            {
                return $"its {contours} contour ends run past its {glyph.Length} bytes";
            }

            var last = -1;
            for (var i = 0; i < contours; i++)
            {
                var end = U16(glyph, 10 + (2 * i));
                // Each end is the index of the contour's last point. Starting from -1 lets the
                // first end be 0, and ends 3 and 7 make 8 points.
                if (end <= last)
                {
                    return "its contour ends do not increase";
                }

                last = end;
            }

            var points = last + 1;
            // Steps over the instructions without reading them. This may land past the glyph,
            // which the first pass of the loop catches, as there is at least one point by now.
            at += 2 + U16(glyph, at);
            var xBytes = 0;
            var yBytes = 0;
            for (var point = 0; point < points;)
            {
                if (at >= glyph.Length)
                {
                    return $"its point flags run past its {glyph.Length} bytes";
                }

                var flags = glyph[at++];
                var repeat = 1;
                // With this bit set, the next byte counts extra points with the same flags: a 3
                // there covers 4 points.
                if ((flags & 0x08) != 0)
                {
                    if (at >= glyph.Length)
                    {
                        return $"its point flags run past its {glyph.Length} bytes";
                    }

                    repeat += glyph[at++];
                }

                if (point + repeat > points)
                {
                    return "its point flags repeat past the last point";
                }

                // A coordinate takes 1 byte if its short bit is set, otherwise none if it repeats
                // the previous value, otherwise 2. Flags 0x12 on 4 points add 4 bytes for x and 8
                // for y.
                xBytes += repeat * ((flags & 0x02) != 0 ? 1 : (flags & 0x10) != 0 ? 0 : 2);
                yBytes += repeat * ((flags & 0x04) != 0 ? 1 : (flags & 0x20) != 0 ? 0 : 2);
                point += repeat;
            }

            // The coordinates follow the flags, all x and then all y. Only their total size is
            // checked; the values are not decoded.
            return at + xBytes + yBytes > glyph.Length ? $"its {points} points run past its {glyph.Length} bytes" : null;
        }

        /// <summary>
        /// Walks the parts of one composite glyph, calling itself for parts that are composite too.
        /// The chain lists the glyphs now being walked, from the outermost to the parent of this
        /// one.
        /// </summary>
        private string? CompositeGlyph(int glyph, List<int> chain)
        {
            // Without this, a glyph that contains itself through its parts would be followed round
            // until the depth limit, and reported as too deep.
            if (chain.Contains(glyph))
            {
                return "its parts refer back to itself";
            }

            if (chain.Count >= MaxCompositeDepth)
            {
                return $"its parts are nested more than {MaxCompositeDepth} deep";
            }

            var start = tables["glyf"].Offset + glyphStarts[glyph];
            var end = tables["glyf"].Offset + glyphStarts[glyph + 1];
            chain.Add(glyph);
            var at = start + 10;
            ushort flags;
            do
            {
                if (at + 4 > end)
                {
                    return "its parts run past its end";
                }

                flags = U16(data, at);
                var part = U16(data, at + 2);
                // The flags decide the part's length: 4 bytes for flags and glyph number, 2 or 4
                // for the arguments, then 0, 2, 4 or 8 for scaling. Word arguments with a single
                // scale make 10.
                at += 4 + ((flags & ArgsAreWords) != 0 ? 4 : 2);
                at += (flags & HasScale) != 0 ? 2 : (flags & HasXYScale) != 0 ? 4 : (flags & HasTwoByTwo) != 0 ? 8 : 0;
                if (at > end)
                {
                    return "its parts run past its end";
                }

                // Must come before the lookups in glyphStarts below, which need both this part's
                // entry and the one after it.
                if (part >= glyphCount)
                {
                    return $"it uses glyph {part} of {glyphCount}";
                }

                var partLength = glyphStarts[part + 1] - glyphStarts[part];
                // Only composite parts are followed. Simple ones, and those too short for a
                // header, are judged when the loop in Glyphs reaches them by number. The length
                // test keeps the contour count from being read out of an empty part.
                if (partLength >= 10 && S16(data, tables["glyf"].Offset + glyphStarts[part]) < 0)
                {
                    var problem = CompositeGlyph(part, chain);
                    if (problem is not null)
                    {
                        return problem;
                    }
                }
            }
            while ((flags & MoreComponents) != 0);

            // Removing the glyph once its parts are done lets a parent use the same part twice
            // without it being taken for a loop. The early returns skip this, as a problem ends
            // the whole check.
            chain.RemoveAt(chain.Count - 1);
            return null;
        }
    }
}
