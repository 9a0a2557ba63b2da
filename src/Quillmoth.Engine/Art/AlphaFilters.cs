/*
 * Softens and thickens shapes held as flat planes indexed by y * width + x. GaussianBlur
 * overwrites its input in two passes, rows into a scratch plane and then columns back, which costs
 * far less than one pass with a square kernel. Dilate leaves its input alone and returns a new
 * plane, stamping a disc around each pixel that IsBoundary accepts and keeping the largest value.
 */
namespace Quillmoth.Engine.Art;

/// <summary>Blur and grow for coverage and alpha planes (row-major, 0..1, outside counts as empty).</summary>
internal static class AlphaFilters
{
    /// <summary>A Gaussian blur whose visible spread is about <paramref name="radius"/> pixels.</summary>
    public static void GaussianBlur(float[] values, int width, int height, float radius)
    {
        if (radius <= 0f)
        {
            return;
        }

        // The kernel reaches three sigma each way: radius 4 gives sigma 2, half 6 and 13 weights.
        // The lower limit keeps the division below away from zero for tiny radii.
        var sigma = MathF.Max(radius / 2f, 0.3f);
        var half = Math.Max(1, (int)MathF.Ceiling(sigma * 3f));
        var kernel = new float[(half * 2) + 1];
        var sum = 0f;
        for (var i = -half; i <= half; i++)
        {
            kernel[i + half] = MathF.Exp(-(i * i) / (2f * sigma * sigma));
            sum += kernel[i + half];
        }

        // Makes the weights add up to 1, so evenly filled areas keep their value.
        for (var i = 0; i < kernel.Length; i++)
        {
            kernel[i] /= sum;
        }

        var scratch = new float[values.Length];
        for (var y = 0; y < height; y++)
        {
            var row = y * width;
            for (var x = 0; x < width; x++)
            {
                var total = 0f;
                // Limits the kernel to the row without rescaling its weights, so a shape touching
                // the border fades there as if empty pixels lay beyond.
                var from = Math.Max(-half, -x);
                var to = Math.Min(half, width - 1 - x);
                for (var k = from; k <= to; k++)
                {
                    total += values[row + x + k] * kernel[k + half];
                }

                scratch[row + x] = total;
            }
        }

        // Reads only the scratch plane, so overwriting values does not disturb pixels still to
        // come.
        for (var y = 0; y < height; y++)
        {
            var from = Math.Max(-half, -y);
            var to = Math.Min(half, height - 1 - y);
            for (var x = 0; x < width; x++)
            {
                var total = 0f;
                for (var k = from; k <= to; k++)
                {
                    total += scratch[((y + k) * width) + x] * kernel[k + half];
                }

                values[(y * width) + x] = total;
            }
        }
    }

    /// <summary>
    /// Grows a shape by <paramref name="distance"/> pixels with a round, anti-aliased edge. A pixel of
    /// alpha a is read as an edge lying about a − ½ pixel beyond its centre, so soft edges grow smoothly.
    /// Only boundary pixels spread, which keeps the cost to the perimeter times the disc.
    /// </summary>
    public static float[] Dilate(float[] alpha, int width, int height, float distance)
    {
        var result = (float[])alpha.Clone();
        if (distance <= 0f)
        {
            return result;
        }

        var reach = (int)MathF.Ceiling(distance + 1f);
        var offsets = new List<(int Dx, int Dy, float Distance)>();
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                var d = MathF.Sqrt((dx * dx) + (dy * dy));
                // Alpha is at most 1, so from this distance on the growth formula below gives
                // nothing.
                if (d < distance + 1f)
                {
                    offsets.Add((dx, dy, d));
                }
            }
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var a = alpha[(y * width) + x];
                if (a <= 0f || !IsBoundary(alpha, width, height, x, y, a))
                {
                    continue;
                }

                foreach (var (dx, dy, d) in offsets)
                {
                    int nx = x + dx, ny = y + dy;
                    // The unsigned cast turns negative coordinates into huge ones, so one
                    // comparison covers both ends.
                    if ((uint)nx >= (uint)width || (uint)ny >= (uint)height)
                    {
                        continue;
                    }

                    // With distance 2, a pixel 2 away gets 1 from a source of alpha 1 and 0.5 from
                    // a source of alpha 0.5.
                    var grown = Math.Clamp(distance + a - d, 0f, 1f);
                    var index = (ny * width) + nx;
                    if (grown > result[index])
                    {
                        result[index] = grown;
                    }
                }
            }
        }

        return result;
    }

    private static bool IsBoundary(float[] alpha, int width, int height, int x, int y, float a)
    {
        // Pixels on the plane's border count as boundary, which also keeps the neighbour reads
        // below inside the array.
        if (a < 1f || x == 0 || y == 0 || x == width - 1 || y == height - 1)
        {
            return true;
        }

        var i = (y * width) + x;
        return alpha[i - 1] < 1f || alpha[i + 1] < 1f || alpha[i - width] < 1f || alpha[i + width] < 1f;
    }
}
