/*
 * Walks a font's 'cmap' table and returns a message for the first fault found, or null when none
 * is. Problem reads the list of maps, skips those of other platforms, and hands the rest to
 * Subtable, which branches on the map's format and passes format 4 on to Segments. No state is
 * kept: the methods share only the bytes and the glyph count, so the caller must have read that
 * count from the font first. Sizes are tested before the reads that depend on them, because a read
 * past the span would throw instead of returning a message.
 */
using System.Buffers.Binary;

namespace Quillmoth.Engine.Loading;

/// <summary>
/// The character map of a TrueType file, as <see cref="FontFileCheck"/> needs it checked: every Unicode
/// map the rasteriser may pick must lie inside the table and map characters only to glyphs the font has.
/// </summary>
internal static class FontCharacterMapCheck
{
    public static string? Problem(ReadOnlySpan<byte> cmap, int glyphCount)
    {
        if (cmap.Length < 4)
        {
            return $"the 'cmap' table is {cmap.Length} bytes, shorter than its header";
        }

        var count = U16(cmap, 2);
        // The list starts at byte 4 with 8 bytes an entry: platform, encoding and a 32-bit offset.
        // Three entries need 28 bytes.
        if (4 + (8L * count) > cmap.Length)
        {
            return $"the 'cmap' table's {count} entries run past its end";
        }

        var usable = false;
        for (var i = 0; i < count; i++)
        {
            var entry = 4 + (8 * i);
            var platform = U16(cmap, entry);
            var encoding = U16(cmap, entry + 2);
            // A map skipped here is not looked at further, so damage inside it does not refuse the
            // font.
            if (!(platform == 0 || (platform == 3 && encoding is 1 or 10)))
            {
                continue;
            }

            var offset = U32(cmap, entry + 4);
            // Leaves at least the two bytes of the format number that Subtable reads
            // unconditionally: in a 40-byte table the highest start is 38.
            if (offset > (uint)cmap.Length - 2)
            {
                return $"a character map starts at {offset}, past the end of the 'cmap' table";
            }

            // The slice runs to the end of the whole table, and the map's own length field is not
            // read, so the bounds below are those of the table.
            var problem = Subtable(cmap[(int)offset..], glyphCount);
            if (problem is not null)
            {
                return $"the character map for platform {platform}, encoding {encoding}: {problem}";
            }

            usable = true;
        }

        return usable ? null : "the font has no Unicode character map";
    }

    private static string? Subtable(ReadOnlySpan<byte> map, int glyphCount)
    {
        var format = U16(map, 0);
        switch (format)
        {
            case 0:
                // A 6-byte header and one glyph byte for each of 256 characters make 262.
                if (map.Length < 262)
                {
                    return "it runs past the end of the table";
                }

                for (var c = 0; c < 256; c++)
                {
                    if (map[6 + c] >= glyphCount)
                    {
                        return $"it maps a character to glyph {map[6 + c]}, outside the font's {glyphCount} glyphs";
                    }
                }

                return null;
            case 4:
                return Segments(map, glyphCount);
            case 6:
                // The entry count at byte 8 is read only once 10 bytes are known to exist. The
                // first character code is not needed, since only the glyph numbers are judged.
                if (map.Length < 10 || 10 + (2L * U16(map, 8)) > map.Length)
                {
                    return "it runs past the end of the table";
                }

                for (var i = 0; i < U16(map, 8); i++)
                {
                    if (U16(map, 10 + (2 * i)) >= glyphCount)
                    {
                        return $"it maps a character to glyph {U16(map, 10 + (2 * i))}, outside the font's {glyphCount} glyphs";
                    }
                }

                return null;
            case 12 or 13:
                if (map.Length < 16 || 16 + (12L * U32(map, 12)) > map.Length)
                {
                    return "it runs past the end of the table";
                }

                for (var i = 0; i < U32(map, 12); i++)
                {
                    var group = 16 + (12 * i);
                    var first = U32(map, group);
                    var last = U32(map, group + 4);
                    var glyph = U32(map, group + 8);
                    // Format 12 numbers its glyphs upwards through the group, so characters 65 to
                    // 90 from glyph 10 reach glyph 35; format 13 gives the whole group one glyph.
                    // The sum is done in long so that large 32-bit values cannot wrap to a small,
                    // acceptable number.
                    var highest = format == 12 ? glyph + (long)last - first : glyph;
                    if (last < first || highest >= glyphCount)
                    {
                        return $"its group {i} maps characters outside the font's {glyphCount} glyphs";
                    }
                }

                return null;
            default:
                return $"format {format} is not one that is read";
        }
    }

    /// <summary>
    /// Checks a format 4 map, which holds four parallel arrays with one 16-bit value per segment:
    /// ends, starts, deltas and range offsets.
    /// </summary>
    private static string? Segments(ReadOnlySpan<byte> map, int glyphCount)
    {
        if (map.Length < 14)
        {
            return "it runs past the end of the table";
        }

        var segments = U16(map, 6) / 2;
        var searchRange = U16(map, 8);
        var selector = U16(map, 10);
        var rangeShift = U16(map, 12);
        var power = segments == 0 ? 0 : 1 << (int)Math.Log2(segments);
        // The search fields follow from the segment count: 39 segments give power 32, so range 64,
        // selector 5 and shift 78 - 64 = 14. Zero segments must be tested first, as it has no
        // logarithm.
        if (segments == 0 || searchRange != 2 * power || selector != (int)Math.Log2(power) || rangeShift != (2 * segments) - searchRange)
        {
            return "its search fields do not match its segment count";
        }

        // 14 header bytes, 2 bytes of padding between ends and starts, and 8 bytes per segment: 39
        // segments need 328.
        var arrays = 16 + (8 * segments);
        if (arrays > map.Length)
        {
            return "its segments run past the end of the table";
        }

        for (var i = 0; i < segments; i++)
        {
            var end = U16(map, 14 + (2 * i));
            var start = U16(map, 16 + (2 * segments) + (2 * i));
            var rangeAt = 16 + (6 * segments) + (2 * i);
            var rangeOffset = U16(map, rangeAt);
            if (start > end)
            {
                return $"segment {i} ends before it starts";
            }

            var delta = U16(map, 16 + (4 * segments) + (2 * i));
            if (rangeOffset == 0)
            {
                // The counter is an int because a 16-bit one would wrap after 65535 and not leave
                // a segment that ends there.
                for (var c = (int)start; c <= end; c++)
                {
                    // Delta is added modulo 65536, so character 65 with delta 65500 gives glyph
                    // 29. Character 0xFFFF is exempt because it customarily closes the segment
                    // list and stands for no real character.
                    if (c != 0xFFFF && ((c + delta) & 0xFFFF) >= glyphCount)
                    {
                        return $"segment {i} maps character {c} to glyph {(c + delta) & 0xFFFF}, outside the font's {glyphCount} glyphs";
                    }
                }

                continue;
            }

            // The offset counts from its own position in the array, not from the map's start.
            // Characters 65 to 90 read 52 bytes from there.
            if (rangeOffset % 2 != 0 || rangeAt + rangeOffset + (2L * (end - start)) + 2 > map.Length)
            {
                return $"segment {i} reads glyphs past the end of the table";
            }

            for (var c = (int)start; c <= end; c++)
            {
                var raw = U16(map, rangeAt + rangeOffset + (2 * (c - start)));
                // A stored 0 means the missing glyph and takes no delta; other values have it
                // added modulo 65536.
                if (raw >= glyphCount || (raw != 0 && ((raw + delta) & 0xFFFF) >= glyphCount))
                {
                    return $"segment {i} maps character {c} to a glyph outside the font's {glyphCount} glyphs";
                }
            }
        }

        return null;
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
