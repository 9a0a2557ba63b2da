namespace Quillmoth.Engine.Rendering;

/// <summary>
/// Packs the draw order of world commands into one number: sorting layer, then sorting order, then
/// depth with larger z (further from a camera looking along +z) drawn first. Equal keys keep the
/// order they were added in, because the draw list sorts stably.
/// </summary>
public static class SortKeys
{
    public static long Compose(int layerIndex, int sortingOrder, float z)
    {
        long layer = Math.Clamp(layerIndex, 0, 0x7FFF);
        long order = Math.Clamp(sortingOrder, short.MinValue, short.MaxValue) - short.MinValue;
        return (layer << 48) | (order << 32) | Ascending(float.IsNaN(z) ? 0f : -z);
    }

    /// <summary>Places a screen source's own key under the source's place in the drawing order.</summary>
    public static long ComposeScreen(int sourceRank, long ownKey) =>
        ((long)sourceRank << 32) | (uint)Math.Clamp(ownKey, 0L, uint.MaxValue);

    /// <summary>An unsigned number that orders like the float does (negative zero equals zero).</summary>
    private static uint Ascending(float value)
    {
        var bits = BitConverter.SingleToUInt32Bits(value == 0f ? 0f : value);
        return (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
    }
}
