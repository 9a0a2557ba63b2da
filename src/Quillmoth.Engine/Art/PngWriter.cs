/*
 * Write sends a picture to a stream as a signature, a header chunk, one data chunk and an end
 * chunk, in the order the PNG format requires. Encode and Save only provide the stream. WriteChunk
 * frames each chunk with its length and checksum, and because the length comes before the data,
 * Compress builds the whole compressed image in memory first. Compress calls Filter five times per
 * row and keeps the result with the lowest score.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quillmoth.Engine.Art;

/// <summary>Encodes a picture as an 8-bit RGBA PNG, choosing a scanline filter per row.</summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static void Write(Picture picture, Stream stream)
    {
        stream.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), picture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), picture.Height);
        // Eight bits per channel, then colour type 6, which is RGBA. The three bytes left at zero
        // select deflate, the standard filter set and no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(stream, "IHDR", header);
        WriteChunk(stream, "IDAT", Compress(picture));
        WriteChunk(stream, "IEND", []);
    }

    public static byte[] Encode(Picture picture)
    {
        using var memory = new MemoryStream();
        Write(picture, memory);
        return memory.ToArray();
    }

    public static void Save(Picture picture, string path)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        using var file = new FileStream(fullPath, FileMode.Create, FileAccess.Write);
        Write(picture, file);
    }

    internal static void WriteChunk(Stream stream, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        stream.Write(typeBytes);
        stream.Write(data);
        // The checksum covers the type and the data but not the length. Continuing it from the
        // type avoids joining both in one buffer.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Append(Crc32.Compute(typeBytes), data));
        stream.Write(word);
    }

    private static byte[] Compress(Picture picture)
    {
        var stride = picture.Width * 4;
        var previous = new byte[stride];
        var current = new byte[stride];
        var candidate = new byte[stride];
        var best = new byte[stride + 1];
        using var output = new MemoryStream();
        // This stream must be closed before ToArray runs, or the last compressed bytes would be
        // missing from the output.
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < picture.Height; y++)
            {
                Array.Copy(picture.Pixels, y * stride, current, 0, stride);
                var bestScore = long.MaxValue;
                for (byte filter = 0; filter <= 4; filter++)
                {
                    var score = Filter(filter, current, previous, candidate);
                    // A tie keeps the lower filter number, because only a strictly smaller score
                    // replaces the best.
                    if (score < bestScore)
                    {
                        bestScore = score;
                        best[0] = filter;
                        Array.Copy(candidate, 0, best, 1, stride);
                    }
                }

                // The swap makes the raw row, not the filtered one, the row above for the next
                // pass. The first row is predicted from zeros, as PNG expects.
                zlib.Write(best);
                (previous, current) = (current, previous);
            }
        }

        return output.ToArray();
    }

    /// <summary>Filters one row and scores it by the sum of its bytes read as signed, the usual cheap guess at compressibility.</summary>
    private static long Filter(byte filter, byte[] row, byte[] above, byte[] result)
    {
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= 4 ? row[i - 4] : 0;
            int up = above[i];
            int upLeft = i >= 4 ? above[i - 4] : 0;
            var predicted = filter switch
            {
                1 => left,
                2 => up,
                3 => (left + up) >> 1,
                4 => Paeth(left, up, upLeft),
                _ => 0,
            };
            // The cast wraps modulo 256, and the decoder undoes it the same way: 3 - 250 is stored
            // as 9, and 250 + 9 wraps back to 3.
            var value = (byte)(row[i] - predicted);
            result[i] = value;
            // Widening to int first matters, since Math.Abs on an sbyte of -128 throws.
            score += Math.Abs((int)(sbyte)value);
        }

        return score;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c. For 10, 20 and 12 the estimate is 18, the
        // distances are 8, 2 and 6, and 20 wins. Ties must go to a, then b, or decoders would
        // rebuild other values.
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
