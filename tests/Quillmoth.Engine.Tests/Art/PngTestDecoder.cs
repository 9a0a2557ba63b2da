/*
 * Reads a PNG back into raw RGBA bytes, so that tests can compare a written file with the picture
 * it came from. Decode walks the chunks, gathers the compressed data, inflates it and passes it to
 * Unfilter, which rebuilds the rows with the help of Paeth. Format errors surface as failed
 * assertions or exceptions, which fail the calling test.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Quillmoth.Engine.Tests.Art;

/// <summary>
/// An independent reader for the 8-bit RGBA PNGs we write: walks the chunks, checks each CRC with its
/// own bitwise CRC, inflates IDAT and undoes all five scanline filters.
/// </summary>
internal static class PngTestDecoder
{
    public static (int Width, int Height, byte[] Pixels, List<string> ChunkTypes) Decode(byte[] png)
    {
        byte[] signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        Assert.Equal(signature, png[..8]);
        var position = 8;
        var types = new List<string>();
        // Image data may be split over several IDAT chunks that form one zlib stream, so they are
        // joined before inflating.
        var idat = new MemoryStream();
        int width = 0, height = 0;
        while (position < png.Length)
        {
            // A chunk is a 4-byte big-endian data length, a 4-byte type, the data and a 4-byte
            // CRC. The length counts the data only, hence the 12 extra bytes in each step.
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(position));
            var type = Encoding.ASCII.GetString(png, position + 4, 4);
            var data = png.AsSpan(position + 8, length);
            var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(position + 8 + length));
            // The CRC covers type and data but not the length field.
            Assert.Equal(BitwiseCrc(png.AsSpan(position + 4, length + 4)), storedCrc);
            types.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth 8, colour type 6 (RGBA), standard compression and filtering, no
                // interlacing: the only layout Unfilter can handle.
                Assert.Equal([8, 6, 0, 0, 0], data[8..13].ToArray());
            }
            else if (type == "IDAT")
            {
                idat.Write(data);
            }

            position += 12 + length;
        }

        // Writing left the stream at its end; without the rewind the inflater would find no data.
        idat.Position = 0;
        using var inflater = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return (width, height, Unfilter(raw.ToArray(), width, height), types);
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, in its bit-reversed form: it starts with all bits set,
    /// handles the lowest bit first and is inverted at the end.
    /// </summary>
    public static uint BitwiseCrc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
            }
        }

        return ~crc;
    }

    private static byte[] Unfilter(byte[] raw, int width, int height)
    {
        var stride = width * 4;
        // Each row has one filter byte in front, so an 8 x 4 picture inflates to (32 + 1) x 4 =
        // 132 bytes.
        Assert.Equal((stride + 1) * height, raw.Length);
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                // Neighbours are taken from pixels already restored, so rows and bytes must be
                // handled in order. Left means the same channel one pixel back, 4 bytes;
                // neighbours outside the picture count as 0.
                int left = i >= 4 ? pixels[(y * stride) + i - 4] : 0;
                int up = y > 0 ? pixels[((y - 1) * stride) + i] : 0;
                int upLeft = i >= 4 && y > 0 ? pixels[((y - 1) * stride) + i - 4] : 0;
                var predicted = filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => throw new InvalidDataException($"Unknown PNG filter {filter} on row {y}"),
                };
                // The sum wraps at 256 as the format requires: a raw 250 with a prediction of 10
                // gives 4.
                pixels[(y * stride) + i] = (byte)(raw[(y * (stride + 1)) + 1 + i] + predicted);
            }
        }

        return pixels;
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upLeft, with ties going to left, then up. For 10,
    /// 20 and 10 the estimate is 20, so up wins. The order of the comparisons is part of the
    /// format.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
