using System.Globalization;
using Quillmoth.Authoring.Items;

namespace Quillmoth.Authoring.Groups.Kit;

/// <summary>How a level covers a run of flat ground with its pieces; each piece is as long as its template.</summary>
public sealed class Pieces
{
    private readonly List<(Type Kind, double Size)> capless;
    private readonly List<(Type Kind, double Size)> leftCapped;
    private readonly List<(Type Kind, double Size)> rightCapped;
    private readonly List<(Type Kind, double Size)> islands;
    private readonly List<(Type Kind, double Size)> lows;
    private int turn;

    public Pieces(IReadOnlyDictionary<Type, Item> items, Type[] capless, Type[] leftCapped, Type[] rightCapped, Type[] islands, Type[] lows)
    {
        List<(Type, double)> Sized(Type[] kinds) => kinds.Select(k => (k, items[k].Length)).ToList();
        this.capless = Sized(capless).OrderBy(p => -p.Item2).ToList();
        this.leftCapped = Sized(leftCapped);
        this.rightCapped = Sized(rightCapped);
        this.islands = Sized(islands);
        this.lows = Sized(lows);
    }

    /// <summary>Each group alternates its pieces from the same start, so changing one group never changes the ground of another.</summary>
    public void Restart() => turn = 0;

    public Type LowIsland(double length)
    {
        foreach (var (kind, size) in lows)
        {
            if (size == length)
                return kind;
        }

        throw new InvalidOperationException($"no low island of length {length.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>Pieces covering a run with capped ends beside its gaps, as (type, offset from the run's start).</summary>
    public List<(Type Kind, double Offset)> Cover(double length, bool leftGap, bool rightGap, string name)
    {
        if (leftGap && rightGap)
        {
            var choices = islands.Where(p => p.Size == length).Select(p => p.Kind).ToList();
            if (choices.Count > 0)
            {
                turn++;
                return [(choices[turn % choices.Count], 0.0)];
            }
        }

        var pieces = new List<(Type, double)>();
        var x = 0.0;
        var remaining = length;
        if (leftGap)
        {
            var (kind, size) = Pick(leftCapped, remaining - (rightGap ? rightCapped.Min(p => p.Size) : 0.0), name);
            pieces.Add((kind, x));
            x += size;
            remaining -= size;
        }

        (Type Kind, double Size)? tail = null;
        if (rightGap)
        {
            tail = Pick(rightCapped, remaining, name);
            remaining -= tail.Value.Size;
        }

        while (remaining > 1e-6)
        {
            var fits = capless.FindIndex(p => p.Size <= remaining + 1e-6);
            if (fits < 0)
                throw new InvalidOperationException($"{name}: cannot cover a run of {length.ToString(CultureInfo.InvariantCulture)} (left {remaining.ToString(CultureInfo.InvariantCulture)})");
            pieces.Add((capless[fits].Kind, x));
            x += capless[fits].Size;
            remaining -= capless[fits].Size;
        }

        if (tail is { } end)
            pieces.Add((end.Kind, x));
        return pieces;
    }

    private (Type Kind, double Size) Pick(List<(Type Kind, double Size)> options, double room, string name)
    {
        var fitting = options.Where(o => o.Size <= room + 1e-6).OrderBy(o => -o.Size).ToList();
        if (fitting.Count == 0)
            throw new InvalidOperationException($"{name}: no capped piece fits in {room.ToString(CultureInfo.InvariantCulture)}");
        turn++;
        // Alternate between the capped pieces that fit, so long runs do not always end the same way.
        return fitting.Count > 1 && room >= 20 ? fitting[turn % fitting.Count] : fitting[0];
    }
}
