using static Quillmoth.Authoring.Groups.Kit.Kinds;

namespace Quillmoth.Authoring.Groups.Kit;

/// <summary>
/// The little set pieces the groups are made of. Each appends to a group at its cursor and leaves the cursor
/// on the ground it ends with; crystal arcs clear the tops of what they hint at, read from the item templates.
/// </summary>
public static class Motifs
{
    /// <summary>A stretch of plain ground, optionally with a row of crystals and a piece of scenery.</summary>
    public static double Flat(this Group g, double length, int crystals = 0, double height = 0.8, Type? decor = null)
    {
        var start = g.X;
        g.Run(length);
        if (crystals > 0)
            g.Crystals(start + (length - (crystals - 1) * 0.9) / 2.0, crystals, height);
        if (decor is not null)
            g.Put(decor, start + length * 0.35);
        return start;
    }

    /// <summary>Ground with one thing to jump over (or onto), crystals arcing above it.</summary>
    public static double Hop(this Group g, Type kind, double length = 8, double? at = null, bool crystals = true)
    {
        var start = g.X;
        g.Run(length);
        var x = start + (at ?? length / 2.0);
        g.Put(kind, x);
        if (crystals)
            g.Arc(x - 2.2, x + 2.2, 1.2, fromY: g.TopOf(kind) + 0.4, count: 5);
        return x;
    }

    /// <summary>Two things close together: one long jump, or two quick ones.</summary>
    public static double Double(this Group g, Type first, Type second, double spacing, double length = 12)
    {
        var start = g.X;
        g.Run(length);
        var x = start + (length - spacing) / 2.0;
        g.Put(first, x);
        g.Put(second, x + spacing);
        g.Crystals(x + 0.9, Math.Max(1, (int)(spacing / 0.9) - 1), g.TopOf(first) + 0.9);
        return x;
    }

    /// <summary>A gap to jump, landing on ground with a respawn post near its start.</summary>
    public static double JumpGap(this Group g, double width, double land = 8, double arc = 2.2, bool respawn = true)
    {
        g.Gap(width, arc: arc);
        var start = g.X;
        g.Run(land);
        if (respawn)
            g.Respawn(start + 1.5);
        return start;
    }

    /// <summary>A small island between two gaps.</summary>
    public static double Island(this Group g, double width, double gapIn, double gapOut, int crystals = 3)
    {
        g.Gap(gapIn);
        var start = g.X;
        g.Run(width);
        if (crystals > 0)
            g.Crystals(start + (width - (crystals - 1) * 0.9) / 2.0, crystals, 0.8);
        g.Gap(gapOut);
        return start;
    }

    /// <summary>A lower island: drop down into it, jump up out of it.</summary>
    public static double LowIsland(this Group g, double width, double gapIn, double gapOut, Type? kind = null)
    {
        g.Gap(gapIn, arc: 1.4);
        var start = g.X;
        if (kind is not null)
            g.LowPiece(kind);
        else
            g.Low(width);
        g.Crystals(start + 1.0, (int)(width / 0.9) - 1, 0.6);
        g.Respawn(start + 1.2);
        g.Gap(gapOut, arc: 2.4);
        return start;
    }

    /// <summary>Something to slide under, with crystals low enough to be gathered while sliding.</summary>
    public static double SlideUnder(this Group g, Type kind, double length = 12, double? at = null)
    {
        var start = g.X;
        g.Run(length);
        var x = start + (at ?? length / 2.0);
        g.Put(kind, x);
        g.Crystals(x - 1.8, 5, 0.35);
        return x;
    }

    /// <summary>A deadly thing hanging over the path: slide under it.</summary>
    public static double Hanging(this Group g, Type kind, double length = 10, double? at = null, double y = 1.3)
    {
        var start = g.X;
        g.Run(length);
        var x = start + (at ?? length / 2.0);
        g.Put(kind, x, y);
        g.Crystals(x - 1.35, 4, 0.35);
        return x;
    }

    /// <summary>The ghost girl hovering low: jump over her (or high: slide under her).</summary>
    public static double GhostGirl(this Group g, double length = 10, double? at = null, double y = 0.7)
    {
        var start = g.X;
        g.Run(length);
        var x = start + (at ?? length / 2.0);
        g.Put(Ghost, x, y);
        if (y < 1.0)
            g.Arc(x - 2.2, x + 2.2, 1.4, fromY: y + 0.9, count: 5);
        else
            g.Crystals(x - 1.35, 4, 0.35);
        return x;
    }

    /// <summary>A strip of thorns between two runs of ground.</summary>
    public static double ThornStrip(this Group g, double before = 4, double after = 4)
    {
        g.Run(before);
        var x = g.X;
        g.Piece(Thorns);
        g.Run(after);
        g.Arc(x - 1.0, x + 5.0, 1.6, fromY: 0.9, count: 6);
        return x;
    }

    /// <summary>Floating platforms over a run of ground, each a step up from the last: a way up for crystals.</summary>
    public static double Platforms(this Group g, double[] heights, double spacing = 5.0, Type? kind = null, int? length = null)
    {
        var count = heights.Length;
        var run = length ?? (int)(spacing * count + 6);
        run += run % 2;
        var start = g.X;
        g.Run(run);
        for (var i = 0; i < count; i++)
        {
            var x = start + 2.0 + i * spacing;
            g.At(kind ?? Platform, x, heights[i]);
            g.Crystals(x + 0.7, 3, absoluteY: heights[i] + 0.8);
        }

        return start;
    }

    public static double BridgeOver(this Group g, Type kind, double length, double land = 8)
    {
        g.Bridge(kind, length);
        var start = g.X;
        g.Run(land);
        g.Respawn(start + 1.5);
        return start;
    }

    /// <summary>Things of rising height one after another: jump from one to the next.</summary>
    public static double Stairs(this Group g, Type[] kinds, double step = 3.0, int? length = null)
    {
        var run = length ?? (int)(step * kinds.Length + 8);
        run += run % 2;
        var start = g.X;
        g.Run(run);
        for (var i = 0; i < kinds.Length; i++)
        {
            var x = start + 3.0 + i * step;
            g.Put(kinds[i], x);
            g.Crystals(x - 0.3, 2, g.TopOf(kinds[i]) + 0.7, step: 0.6);
        }

        return start;
    }

    /// <summary>Islands one after another: gaps[0], widths[0], gaps[1], ... gaps[^1]; ends over the last gap.</summary>
    public static void Chain(this Group g, double[] widths, double[] gaps)
    {
        if (gaps.Length != widths.Length + 1)
            throw new ArgumentException("a chain has one gap more than islands", nameof(gaps));
        g.Gap(gaps[0]);
        for (var i = 0; i < widths.Length; i++)
        {
            var start = g.X;
            g.Run(widths[i]);
            g.Crystals(start + (widths[i] - 2 * 0.9) / 2.0, 3, 0.8);
            if (widths[i] >= 8)
                g.Respawn(start + 1.5);
            g.Gap(gaps[i + 1]);
        }
    }

    /// <summary>Plain ground with a bonus point in its middle.</summary>
    public static double BonusSpot(this Group g, double length = 6.0)
    {
        var start = g.X;
        g.Run(length);
        g.Put(BonusPoint, start + length / 2.0);
        return start;
    }

    /// <summary>Plain ground with the floating bonus-round box near its end.</summary>
    public static double BonusRoundSpot(this Group g, double length = 8.0)
    {
        var start = g.X;
        g.Run(length);
        g.Put(BonusCombo, start + length - 2.0, Items.BonusItems.ComboHeight);
        return start;
    }

    /// <summary>A stretch of the main street with a building on it and crystals along it.</summary>
    public static double Street(this Group g, Type building, double length = 8)
    {
        var start = g.Flat(length, crystals: 4);
        g.Put(building, start + length / 2.0);
        return start;
    }
}
