using System.Globalization;
using Quillmoth.Authoring.Items;
using Quillmoth.Authoring.Yaml;
using static Quillmoth.Authoring.Yaml.Build;

namespace Quillmoth.Authoring.Groups.Kit;

/// <summary>A stretch of ground of a group: plain (covered with the level's pieces when written), a named piece, or a lower island.</summary>
public sealed class Run(double x0, double length, Type? kind = null, bool low = false)
{
    public double X0 { get; } = x0;

    public double Length { get; internal set; } = length;

    public Type? Kind { get; } = kind;

    public bool Low { get; internal set; } = low;

    public bool GapLeft { get; internal set; }

    public double X1 => X0 + Length;

    public double Surface => Low ? -1.0 : 0.0;
}

/// <summary>
/// An obstacle group laid out along x: ground runs with gaps between them, then what stands on them. A
/// group starts at x 0 and ends at its length; it begins and ends on flat ground without a cap so that
/// groups join seamlessly, and every gap is bordered by capped ground (whose abyss strip lies under it).
/// </summary>
public sealed class Group
{
    public const double CrystalStep = 0.9;

    private readonly Dictionary<(Type Kind, double X, double Y), List<object>> overrides = new();
    private readonly Dictionary<Type, Item> items;
    private bool gapBefore;

    public Group(string level, string name, Pieces pieces, IReadOnlyDictionary<Type, Item> items)
    {
        Level = level;
        Name = name;
        Pieces = pieces;
        this.items = new Dictionary<Type, Item>(items);
    }

    public string Level { get; }

    public string Name { get; }

    public Pieces Pieces { get; }

    /// <summary>The cursor: where the next ground or gap begins.</summary>
    public double X { get; private set; }

    public List<Run> Runs { get; } = new();

    public List<(Type Kind, double X, double Y)> Placed { get; } = new();

    /// <summary>The template of an item type in this group's level, for its sizes.</summary>
    public Item ItemOf(Type kind) => items.TryGetValue(kind, out var item) ? item : throw new InvalidOperationException($"{Name}: {kind.Name} has no {Level} template");

    /// <summary>Flat ground at the walking line 0.</summary>
    public Group Run(double length)
    {
        AddRun(new Run(X, length));
        return this;
    }

    /// <summary>A lower island, its walking line at −1, between two gaps.</summary>
    public Group Low(double length)
    {
        if (!gapBefore)
            throw new InvalidOperationException($"{Name}: a low island must follow a gap");
        AddRun(new Run(X, length, low: true));
        return this;
    }

    /// <summary>A named ground piece used as it is (a windmill run, a thorn strip), as long as its template.</summary>
    public Group Piece(Type kind)
    {
        AddRun(new Run(X, ItemOf(kind).Length, kind: kind));
        return this;
    }

    /// <summary>A lower island made of a named piece, between two gaps.</summary>
    public Group LowPiece(Type kind)
    {
        AddRun(new Run(X, ItemOf(kind).Length, kind: kind, low: true));
        return this;
    }

    /// <summary>The top of the boxes on an item's root, for arcs that clear it; 1 above its origin where it has none.</summary>
    public double TopOf(Type kind)
    {
        var top = double.NegativeInfinity;
        foreach (var component in ItemOf(kind).Node.Components().Cast<Node>())
        {
            if ((component["type"] as string) != "BoxCollider2D")
                continue;
            var size = component.List("size");
            var offsetY = component["offset"] is List<object> offset ? Convert.ToDouble(offset[1], CultureInfo.InvariantCulture) : 0.0;
            top = Math.Max(top, offsetY + Convert.ToDouble(size[1], CultureInfo.InvariantCulture) / 2.0);
        }

        return double.IsNegativeInfinity(top) ? 1.0 : top;
    }

    public Group Gap(double width, bool crystals = true, double arc = 2.2)
    {
        if (Runs.Count == 0)
            throw new InvalidOperationException($"{Name}: a group cannot start with a gap");
        var start = X;
        X += width;
        gapBefore = true;
        if (crystals)
            Arc(start - 0.6, X + 0.6, arc, fromY: Runs[^1].Surface + 0.6);
        return this;
    }

    /// <summary>A gap spanned by a bridge deck whose ends rest on the capped ground either side.</summary>
    public Group Bridge(Type kind, double length)
    {
        if (Runs.Count == 0)
            throw new InvalidOperationException($"{Name}: a bridge needs ground before it");
        At(kind, X - 0.5, 0.0);
        X += length - 1.0;
        gapBefore = true;
        return this;
    }

    private void AddRun(Run run)
    {
        if (Runs.Count > 0 && !gapBefore)
        {
            var previous = Runs[^1];
            if (previous.X1 != run.X0)
                throw new InvalidOperationException($"{Name}: ground must follow ground or a gap");
            if (previous.Kind is null && run.Kind is null && !previous.Low && !run.Low)
            {
                previous.Length += run.Length;
                X += run.Length;
                return;
            }
        }

        Runs.Add(run);
        run.GapLeft = gapBefore;
        gapBefore = false;
        X += run.Length;
    }

    public double SurfaceAt(double x)
    {
        foreach (var run in Runs)
        {
            if (run.X0 - 1e-6 <= x && x <= run.X1 + 1e-6)
                return run.Surface;
        }

        throw new InvalidOperationException($"{Name}: nothing to stand on at x {x.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>An item at x, <paramref name="y"/> above the walking line there; overrides change its copy's components.</summary>
    public Group Put(Type kind, double x, double y = 0.0, List<object>? changes = null) => Place(kind, x, SurfaceAt(x) + y, changes);

    /// <summary>An item at an absolute height.</summary>
    public Group At(Type kind, double x, double y, List<object>? changes = null) => Place(kind, x, y, changes);

    private Group Place(Type kind, double x, double y, List<object>? changes)
    {
        Placed.Add((kind, x, y));
        if (changes is not null)
            overrides[(kind, x, y)] = changes;
        return this;
    }

    /// <summary>Component changes for the item placed last (a placement's own settings).</summary>
    public Group Override(List<object> changes)
    {
        overrides[Placed[^1]] = changes;
        return this;
    }

    public Group Crystals(double x, int count, double height = 0.8, double step = CrystalStep, double? absoluteY = null)
    {
        for (var i = 0; i < count; i++)
        {
            var cx = x + i * step;
            Placed.Add((Kinds.Crystal, cx, absoluteY ?? SurfaceAt(cx) + height));
        }

        return this;
    }

    /// <summary>Crystals along a jump's arc from x0 to x1, rising by peak: a hint of where to jump.</summary>
    public Group Arc(double x0, double x1, double peak, double fromY = 0.6, int? count = null)
    {
        var span = x1 - x0;
        var n = count ?? Math.Max(3, (int)(span / CrystalStep) + 1);
        for (var i = 0; i < n; i++)
        {
            var t = (double)i / (n - 1);
            Placed.Add((Kinds.Crystal, x0 + span * t, fromY + 4.0 * peak * t * (1.0 - t)));
        }

        return this;
    }

    /// <summary>A respawn post at x; the hero comes back one unit above the walking line.</summary>
    public Group Respawn(double x) => Put(Kinds.RespawnPoint, x, 1.0);

    /// <summary>Ground pieces for every run, as (type, x).</summary>
    public List<(Type Kind, double X)> Cover()
    {
        Pieces.Restart();
        var placed = new List<(Type, double)>();
        for (var index = 0; index < Runs.Count; index++)
        {
            var run = Runs[index];
            var rightGap = index + 1 < Runs.Count && Runs[index + 1].GapLeft;
            if (run.Kind is { } kind)
            {
                placed.Add((kind, run.X0));
                continue;
            }

            if (run.Low)
            {
                placed.Add((Pieces.LowIsland(run.Length), run.X0));
                continue;
            }

            foreach (var (piece, offset) in Pieces.Cover(run.Length, run.GapLeft, rightGap, Name))
                placed.Add((piece, run.X0 + offset));
        }

        return placed;
    }

    /// <summary>Scenery along the runs, away from gaps and from anything the hero must deal with.</summary>
    public Group Decorate(IReadOnlyList<Type> scenery, double everyMin = 5.0, double everyMax = 9.0, double clearance = 2.0)
    {
        if (scenery.Count == 0)
            return this;
        var random = MersenneTwister.FromName(Name);
        var wide = new Dictionary<Type, double>();
        foreach (var (kind, x, _) in Placed)
        {
            if (Kinds.IsBuilding(kind))
                wide[kind] = x;
        }

        var lastWide = wide.Count == 0 ? -100.0 : wide.Values.Max();
        var busy = Placed.Where(p => !scenery.Contains(p.Kind) && p.Kind != Kinds.Crystal).Select(p => p.X).ToList();
        var at = random.Uniform(everyMin, everyMax) * 0.5;
        while (at < X - 1.0)
        {
            var spot = at;
            var run = Runs.FirstOrDefault(r => r.X0 + 1.5 <= spot && spot <= r.X1 - 1.5);
            if (run is not null && run.Kind is null && busy.All(b => Math.Abs(spot - b) > clearance))
            {
                var kind = random.Choice(scenery);
                if (Kinds.IsBuilding(kind) && spot - lastWide < 8.0)
                    kind = scenery[0];
                if (Kinds.IsBuilding(kind))
                    lastWide = spot;
                Placed.Add((kind, Decimals.Round(spot, 2), run.Surface));
                busy.Add(spot);
            }

            at += random.Uniform(everyMin, everyMax);
        }

        return this;
    }

    public string ToYaml()
    {
        if (gapBefore)
            throw new InvalidOperationException($"{Name}: a group must end on ground");
        var last = Runs[^1];
        if (last.Kind is not null || last.Low)
            throw new InvalidOperationException($"{Name}: a group must end on plain ground");
        var root = new Node();
        root["name"] = Name;
        root["components"] = L(Comp("ObstacleGroupSystem.ObstacleGroup", ("startCollector", Ref("start")), ("endCollector", Ref("end"))));
        var children = new List<object>
        {
            Obj("StartCollector", position: Point(0, 0), id: "start"),
            Obj("EndCollector", position: Point(X, 0), id: "end"),
        };
        foreach (var (kind, x) in Cover())
            children.Add(Instance(kind, x, 0.0));
        foreach (var (kind, x, y) in Placed.OrderBy(p => p.X).ThenBy(p => p.Y))
            children.Add(Instance(kind, x, y));
        root["children"] = children;
        return YamlWriter.Dump(root, $"{Name}: {Describe()}");
    }

    private Node Instance(Type kind, double x, double y)
    {
        ItemOf(kind);
        var node = new Node();
        node["template"] = Item.PathOf(Level, kind);
        node["position"] = Point(x, y);
        if (overrides.TryGetValue((kind, x, y), out var changes))
            node["overrides"] = changes;
        return node;
    }

    public string Describe()
    {
        var gaps = Runs.Count(r => r.GapLeft);
        var kinds = Placed.Where(p => p.Kind != Kinds.Crystal && p.Kind != Kinds.RespawnPoint).Select(p => p.Kind.Name).Distinct().Order(StringComparer.Ordinal).ToList();
        var text = $"{X.ToString("G6", CultureInfo.InvariantCulture)} units, {gaps} gap(s)";
        if (kinds.Count > 0)
            text += "; " + string.Join(", ", kinds);
        return text;
    }
}
